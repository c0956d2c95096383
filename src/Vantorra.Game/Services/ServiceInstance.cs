using Vantorra.Engine;

namespace Vantorra.Game.Services;

/// <summary>
/// The rule of the boot scene's services: one live instance, kept across every scene change; a
/// copy made by a later load of the boot scene destroys its object when it comes alive.
/// </summary>
internal static class ServiceInstance
{
    /// <summary>True when <paramref name="self"/> is now the live instance; false when another lives and the copy is on its way out.</summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance is { IsDestroyed: false } && instance != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }

        instance = self;
        if (!self.GameObject.IsPersistent)
        {
            self.GameObject.MarkPersistent();
        }

        return true;
    }

    public static void Release<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance == self)
        {
            instance = null;
        }
    }
}
