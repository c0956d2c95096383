/*
 * Turns a landmark kind into a filled model for LandmarkBuilder, which then places it in the
 * scene. Build makes an empty LandmarkModel and hands it to the one method that adds that kind's
 * shapes and footprint. The result is still in the landmark's own space, around its foot.
 */
namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>Builds the model of each landmark kind around its foot.</summary>
public static class LandmarkCatalog
{
    /// <summary>Kinds made to stand over the road; the others stand beside it.</summary>
    public static bool Spans(LandmarkKind kind) => kind is LandmarkKind.Bridge or LandmarkKind.Arch;

    /// <summary>
    /// Only the bridge and the arch use the span; other kinds are sized by scale alone. Beside the
    /// road the builder passes a span made from the scale, so a bridge at scale 2 gets a half width
    /// of 28 and a clearance of 20.
    /// </summary>
    internal static LandmarkModel Build(LandmarkKind kind, float scale, LandmarkSpan span, ThemeStyle style)
    {
        var model = new LandmarkModel();
        switch (kind)
        {
            case LandmarkKind.Bridge:
                SpanningLandmarks.Bridge(model, scale, span, style);
                break;
            case LandmarkKind.Arch:
                SpanningLandmarks.Arch(model, scale, span, style);
                break;
            case LandmarkKind.Tower:
                TowerLandmarks.Tower(model, scale, style);
                break;
            case LandmarkKind.Lighthouse:
                TowerLandmarks.Lighthouse(model, scale, style);
                break;
            case LandmarkKind.WaterTower:
                TowerLandmarks.WaterTower(model, scale, style);
                break;
            case LandmarkKind.Crane:
                TowerLandmarks.Crane(model, scale, style);
                break;
            case LandmarkKind.Stadium:
                AttractionLandmarks.Stadium(model, scale, style);
                break;
            case LandmarkKind.FerrisWheel:
                AttractionLandmarks.FerrisWheel(model, scale, style);
                break;
            case LandmarkKind.Windmill:
                AttractionLandmarks.Windmill(model, scale, style);
                break;
            case LandmarkKind.Mesa:
                NaturalLandmarks.Mesa(model, scale, style);
                break;
            case LandmarkKind.Volcano:
                NaturalLandmarks.Volcano(model, scale, style);
                break;
            case LandmarkKind.Waterfall:
                NaturalLandmarks.Waterfall(model, scale, style);
                break;
            // Takes the wreck and also a kind without a case of its own, so a new kind needs its
            // case above or it is built as a wreck.
            default:
                NaturalLandmarks.Wreck(model, scale, style);
                break;
        }

        return model;
    }
}
