using System.Numerics;
using Vantorra.Engine.UI;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Max;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// Where the advert views sit on the reference canvas while a race runs: AdMob's collapsible banner
/// across the whole top, as tall as it opens; MAX's banner at the bottom centre; on the end screen
/// the MRec at the top centre. These are the places the build settings give them by default; the
/// race screen keeps everything the player reads or presses out of them.
/// </summary>
internal static class AdvertPlaces
{
    public static readonly float TopBannerHeight = AdSize.AnchoredAdaptive(AdSize.FullWidth).Height * BannerView.CollapsibleHeightFactor;

    public static readonly Vector2 BottomBanner = MaxAdViews.BannerSize;

    public static readonly Vector2 MRec = MaxAdViews.MRecSize;

    /// <summary>Distance from the top edge at which the screen's own things begin.</summary>
    public static readonly float Top = TopBannerHeight + RaceScreenStyle.Gap;

    /// <summary>Distance from the bottom edge that whatever spans the bottom centre keeps.</summary>
    public static readonly float BottomCentre = BottomBanner.Y + RaceScreenStyle.Gap;

    /// <summary>Distance from the centre line at which the room beside the MRec begins.</summary>
    public static readonly float BesideMRecInner = (MRec.X * 0.5f) + RaceScreenStyle.Gap;

    /// <summary>The width beside the MRec, between it and the margin of a window of the reference shape.</summary>
    public static readonly float BesideMRecWidth = (Canvas.DefaultReferenceResolution.X * 0.5f) - BesideMRecInner - RaceScreenStyle.Margin;
}
