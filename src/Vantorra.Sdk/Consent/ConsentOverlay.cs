using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;

namespace Vantorra.Sdk.Consent;

/// <summary>
/// The consent service's layer: a canvas above every screen and advert for its form, kept across
/// every scene change, which also delivers the service's answers in unscaled time.
/// </summary>
public sealed class ConsentOverlay : Component
{
    public const string ObjectName = "Consent";

    /// <summary>Above the adverts' cards and the level loader's curtain.</summary>
    public const int SortOrder = 1100;

    private static ConsentOverlay? _live;
    private ConsentFormView? _form;

    /// <summary>The form, built when first asked for.</summary>
    public ConsentFormView Form => _form ??= ConsentFormView.Create(Transform);

    /// <summary>The layer of the running engine, made when first needed; null when no engine runs.</summary>
    public static ConsentOverlay? Live()
    {
        var engine = GameEngine.Current;
        if (engine is null)
        {
            return null;
        }

        if (_live is { IsDestroyed: false } live && live.GameObject.Scene == engine.Scenes.PersistentScene)
        {
            return live;
        }

        engine.Instantiate(() =>
        {
            var canvas = Vantorra.Engine.UI.UiBuilder.CreateCanvas(ObjectName, SortOrder);
            canvas.GameObject.MarkPersistent();
            _live = canvas.GameObject.AddComponent<ConsentOverlay>();
            return canvas.GameObject;
        });
        return _live;
    }

    internal void After(float seconds, Action answer) => StartSequence(Deliver(seconds, answer));

    private static IEnumerator Deliver(float seconds, Action answer)
    {
        yield return seconds > 0f ? Wait.UnscaledSeconds(seconds) : Wait.Frame;
        try
        {
            answer();
        }
        catch (Exception e)
        {
            DebugLog.Error($"Consent: a completion handler failed ({e.Message}).");
        }
    }
}
