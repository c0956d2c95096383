/*
 * Checks how GraphicsSettings settles anti-aliasing and render scale from a stored preference, the
 * build's settings and a default, and how it treats values it doesn't offer. Preferences,
 * BuildSettings and GraphicsSettings are static, so the constructor and Dispose put them back to a
 * known state around each test. The tests write the sources directly or through the setters, then
 * read the effective value.
 */
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.Tests.Storage;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly LogScope _log = new();

    public GraphicsSettingsTests()
    {
        Preferences.Store = new MemoryPreferenceStore();
        BuildSettings.Current = BuildSettings.Empty;
        GraphicsSettings.Reset();
    }

    public void Dispose()
    {
        GraphicsSettings.Reset();
        BuildSettings.Current = BuildSettings.Empty;
        Preferences.Store = new MemoryPreferenceStore();
        _log.Dispose();
    }

    /// <summary>
    /// A stored choice wins even when it is 0, as in (false, 4, 0), and even over a software
    /// renderer, as in (true, null, 4). Without one, software gives 0 whatever the build says, and
    /// a build value of 8 comes down to 4.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, 4)]
    [InlineData(true, null, null, 0)]
    [InlineData(false, 2, null, 2)]
    [InlineData(false, 0, null, 0)]
    [InlineData(true, 4, null, 0)]
    [InlineData(false, 8, null, 4)]
    [InlineData(true, null, 4, 4)]
    [InlineData(false, 4, 0, 0)]
    [InlineData(false, null, 2, 2)]
    public void Anti_aliasing_is_the_stored_choice_else_off_on_a_software_renderer_else_the_builds(bool software, int? build, int? stored, int expected)
    {
        GraphicsSettings.SoftwareRenderer = software;
        if (build is { } samples)
        {
            BuildSettings.Current = BuildSettings.FromJson($$"""{ "graphics": { "antialiasing": {{samples}} } }""");
        }

        if (stored is { } choice)
        {
            Preferences.SetInt(GraphicsSettings.AntiAliasingKey, choice);
        }

        Assert.Equal(expected, GraphicsSettings.AntiAliasing);
    }

    [Theory]
    [InlineData(null, null, 1f)]
    [InlineData(0.75f, null, 0.75f)]
    [InlineData(2f, null, 1f)]
    [InlineData(0.75f, 0.5f, 0.5f)]
    [InlineData(null, 0.8f, 0.8f)]
    public void Render_scale_is_the_stored_choice_else_the_builds_else_full(float? build, float? stored, float expected)
    {
        if (build is { } scale)
        {
            // Invariant formatting keeps the decimal point; under a culture with decimal commas
            // 0.75 would become 0,75 and break the JSON.
            BuildSettings.Current = BuildSettings.FromJson(FormattableString.Invariant($$"""{ "graphics": { "renderScale": {{scale}} } }"""));
        }

        if (stored is { } choice)
        {
            Preferences.SetFloat(GraphicsSettings.RenderScaleKey, choice);
        }

        Assert.Equal(expected, GraphicsSettings.RenderScale);
    }

    [Fact]
    public void Choices_are_stored_as_offered_values()
    {
        // The setters correct a value before storing it: 3 becomes 2, and 0.1 rises to the minimum
        // scale.
        GraphicsSettings.AntiAliasing = 3;
        GraphicsSettings.RenderScale = 0.1f;

        Assert.Equal(2, Preferences.GetInt(GraphicsSettings.AntiAliasingKey, -1));
        Assert.Equal(GraphicsSettings.MinRenderScale, Preferences.GetFloat(GraphicsSettings.RenderScaleKey, -1f));

        // NaN fails every ordered comparison, so a plain range check could let it through; it has
        // to end up as the full scale.
        GraphicsSettings.RenderScale = float.NaN;
        Assert.Equal(GraphicsSettings.MaxRenderScale, GraphicsSettings.RenderScale);
    }

    [Fact]
    public void A_damaged_stored_value_is_drawn_with_the_nearest_offered_one_and_reported_once()
    {
        // Writing through Preferences bypasses the correcting setters, which is how a bad value
        // gets into the store.
        Preferences.SetInt(GraphicsSettings.AntiAliasingKey, 7);
        Preferences.SetFloat(GraphicsSettings.RenderScaleKey, -3f);

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(4, GraphicsSettings.AntiAliasing);
            Assert.Equal(GraphicsSettings.MinRenderScale, GraphicsSettings.RenderScale);
        }

        // Three frames read two bad values, yet there is one warning for each key. Reading leaves
        // the stored 7 as it was.
        Assert.Equal(2, _log.Of(LogLevel.Warning).Count());
        Assert.Equal(7, Preferences.GetInt(GraphicsSettings.AntiAliasingKey, 0));
    }
}
