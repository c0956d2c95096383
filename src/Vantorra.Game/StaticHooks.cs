namespace Vantorra.Game;

/// <summary>
/// Lets a scene's component take back what it put in a static field, so the field does not keep
/// it, and with it its whole scene, alive after the scene has gone.
/// </summary>
public static class StaticHooks
{
    /// <summary>Empties <paramref name="hook"/> when it calls into <paramref name="owner"/>; another's hook stays.</summary>
    public static void Release<T>(ref T? hook, object owner)
        where T : Delegate
    {
        if (hook is not null && ReferenceEquals(hook.Target, owner))
        {
            hook = null;
        }
    }

    /// <summary>Empties <paramref name="field"/> when it holds <paramref name="owner"/>.</summary>
    public static void Release<T>(ref T? field, T owner)
        where T : class
    {
        if (ReferenceEquals(field, owner))
        {
            field = null;
        }
    }
}
