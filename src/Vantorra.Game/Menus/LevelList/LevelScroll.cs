namespace Vantorra.Game.Menus.LevelList;

/// <summary>
/// Where the level list scrolls to so that the highest unlocked level (list position u) is in view.
/// The rule was laid out for a list of fifteen levels, whose last position is 14; a list of
/// another length scales it by its own last position, so that its far end is still reached when
/// the last level is unlocked and the highest unlocked level stays in view on the way.
/// </summary>
public static class LevelScroll
{
    public const int LaidOutFor = 15;

    public static float Position(int u, int entries = LaidOutFor)
    {
        float a = u;
        float last = Math.Max(entries - 1, 1);
        var p = a / last;
        var q = 1f / a;
        if (p > q && p > 0.3f)
        {
            var position = p - q + 0.15f;
            return position >= 1f ? 1f : position;
        }

        if (p < q)
        {
            // The nudge past the level before is a share of the whole list: on a list longer than
            // the one it was laid out for, the same share would push the first levels off the edge.
            var before = a - 1f <= 0f ? 0f : a - 1f;
            var nudge = 0.05f * Math.Min(1f, (LaidOutFor - 1) / last);
            return Math.Clamp((before / last) + nudge, 0f, 1f);
        }

        return q;
    }
}
