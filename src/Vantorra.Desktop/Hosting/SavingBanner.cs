using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// A small strip that tells the player, on every screen, that progress is not being saved while the
/// preference store cannot write; it sits low on the left, clear of the advert places, and goes
/// away as soon as saving works again.
/// </summary>
public sealed class SavingBanner
{
    public const string ObjectName = "SavingBanner";
    public const string Message = "Progress is not being saved";

    // Over the game's screens, under the adverts and their cards.
    private const int SortOrder = 800;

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
        var panel = UiBuilder.CreatePanel("Panel", canvas.Transform, new Vector2(620f, 112f), new Color(0.55f, 0.1f, 0.08f, 0.9f));
        panel.RectTransform.SetAnchored(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, -150f), new Vector2(620f, 112f));
        panel.RaycastTarget = false;

        var title = UiBuilder.CreateText("Title", panel.Transform, Message, 36f);
        title.Bold = true;
        title.OutlineWidth = 3f;
        title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(580f, 48f));

        var reason = UiBuilder.CreateText("Reason", panel.Transform, "", 30f);
        reason.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(580f, 44f));

        canvas.GameObject.SetActive(false);
        return new SavingBanner(canvas.GameObject, reason);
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
