namespace Vantorra.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform while the component is enabled and the object active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Drawn even when its bounds are outside the view (very large meshes such as the ground).</summary>
    public bool NeverCull { get; set; }

    /// <summary>
    /// A promise that the object never moves and the mesh never changes while it is drawn (road,
    /// barriers, scenery), so that the renderer may merge it with others of the same look.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>
    /// Below 1 the mesh is drawn see-through by leaving out a share of its pixels in a fine
    /// pattern: it still hides what it covers in depth order, so no sorting is needed (a racer
    /// that comes between the camera and the player's car).
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>A thin line of this colour round the mesh's silhouette; none while its alpha is 0 (the player's car on a dark road).</summary>
    public Color Outline { get; set; } = Color.Clear;
}
