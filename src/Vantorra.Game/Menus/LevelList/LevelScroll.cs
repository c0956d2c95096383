namespace Vantorra.Game.Menus.LevelList;

/// <summary>Where the level list scrolls to so that the highest unlocked level (list position u) is in view.</summary>
public static class LevelScroll
{
    public static float Position(int u)
    {
        float a = u;
        var p = a / 14f;
        var q = 1f / a;
        if (p > q && p > 0.3f)
        {
            var position = p - q + 0.15f;
            return position >= 1f ? 1f : position;
        }

        if (p < q)
        {
            var before = a - 1f <= 0f ? 0f : a - 1f;
            return Math.Clamp((before / 14f) + 0.05f, 0f, 1f);
        }

        return q;
    }
}
