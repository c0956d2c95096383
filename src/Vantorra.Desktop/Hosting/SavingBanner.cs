using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Two thin strips that tell the player, on every screen, that progress is not being saved while the
/// preference store cannot write; it sits in the bottom edge's margin, clear of the advert places and the controls, and goes
/// away as soon as saving works again.
/// </summary>
public sealed class SavingBanner
{
    public const string ObjectName = "SavingBanner";
    public const string Message = "Progress is not being saved";

    // Over the game's screens, under the adverts and their cards.
    private const int SortOrder = 800;

    // Two thin strips in the bottom edge's margin, where no screen puts anything, left and right
    // of the bottom-centre banner's place; they take no input.
    private const float EdgeGap = 24f;
    private static readonly Vector2 StripSize = new(600f, 40f);

    private readonly GameObject _root;
    private readonly Text _reason;
    private bool _shown;

    private SavingBanner(GameObject root, Text reason)
    {
        _root = root;
        _reason = reason;
    }

    public static SavingBanner Create()
    {
        var canvas = UiBuilder.CreateCanvas(ObjectName, SortOrder);
        canvas.GameObject.MarkPersistent();
        var title = Strip(canvas.Transform, ObjectName + "Title", Message, left: true);
        title.Bold = true;
        var reason = Strip(canvas.Transform, ObjectName + "Reason", "", left: false);
        canvas.GameObject.SetActive(false);
        return new SavingBanner(canvas.GameObject, reason);
    }

    // One half of the strip, on its side of the bottom-centre banner.
    private static Text Strip(Transform canvas, string name, string value, bool left)
    {
        var corner = new Vector2(left ? 0f : 1f, 0f);
        var panel = UiBuilder.CreatePanel(name + "Panel", canvas, StripSize, new Color(0.55f, 0.1f, 0.08f, 0.9f));
        panel.RectTransform.SetAnchored(corner, corner, new Vector2(left ? EdgeGap : -EdgeGap, 2f), StripSize);
        panel.RaycastTarget = false;

        var text = UiBuilder.CreateText(name, panel.Transform, value, 30f);
        text.OutlineWidth = 2f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Follows the store; the texts change only when its state does.</summary>
    public void Show(SqlitePreferenceStore store)
    {
        var show = !store.IsSaving;
        if (show == _shown)
        {
            return;
        }

        _shown = show;
        _reason.Value = show ? Capitalised(store.NotSavingReason) : "";
        _root.SetActive(show);
    }

    private static string Capitalised(string reason) =>
        reason.Length == 0 ? "" : string.Concat(char.ToUpperInvariant(reason[0]).ToString(), reason.AsSpan(1), ".");
}
