namespace Vantorra.Game.Menus.Shared;

/// <summary>Where the car lists of the car selection and the shop scroll to so that car v is in view.</summary>
public static class CarScroll
{
    public static float Position(int v)
    {
        float a = v;
        var p = a / 10f;
        var q = 1f / a;
        if (p > q)
        {
            var position = p - q + 0.2f;
            return position >= 1f ? 1f : position;
        }

        return Math.Clamp(v - 1 < 1 ? 0f : (v - 1) / 10f, 0f, 1f);
    }
}
