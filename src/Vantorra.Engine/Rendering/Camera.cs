namespace Vantorra.Engine.Rendering;

/// <summary>A perspective view of the world from its object's transform (looking along +z, y up).</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// Share of the window's height, from the top, that something drawn over the view covers (an
    /// advert banner): the picture still fills the window, but it is framed in what is left.
    /// </summary>
    public float TopCover { get; set; }

    /// <summary>Among enabled cameras the highest depth is the one drawn.</summary>
    public int Depth { get; set; }

    /// <summary>The camera the renderer draws from: the enabled one with the highest depth, the latest enabled on a tie.</summary>
    public static Camera? Active
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Live)
            {
                if (camera.IsActiveAndEnabled && (best is null || camera.Depth >= best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    protected internal override void OnEnabled() => Live.Add(this);

    protected internal override void OnDisabled() => Live.Remove(this);
}
