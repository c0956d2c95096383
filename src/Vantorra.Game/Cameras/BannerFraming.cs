using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Cameras;

/// <summary>
/// Keeps the race camera's picture framed in the part of the window the top banner leaves free:
/// every frame, after the banners have had their say, the camera learns how much of the window's
/// top they cover, open, collapsed or gone.
/// </summary>
public sealed class BannerFraming : Component
{
    private Camera? _camera;

    /// <summary>The share of the window's height the banners covered in the last frame.</summary>
    public float Cover { get; private set; }

    protected override void OnStart() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        var screenHeight = UiSystem.Current?.ScreenSize.Y ?? 0f;
        var pixels = MathF.Max(CoverOf(API.Instance?.AdmobManager?.Sdk?.Overlay), CoverOf(API.Instance?.Max?.Sdk?.Overlay));
        Cover = screenHeight > 0f ? Math.Clamp(pixels / screenHeight, 0f, 1f) : 0f;
        if (_camera is not null)
        {
            _camera.TopCover = Cover;
        }
    }

    private static float CoverOf(AdOverlay? overlay) => overlay?.TopCoverPixels() ?? 0f;
}
