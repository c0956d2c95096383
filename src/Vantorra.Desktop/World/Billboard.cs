using System.Numerics;
using Raylib_cs;
using Color = Vantorra.Engine.Color;

namespace Vantorra.Desktop.World;

/// <summary>Camera-facing quads queued into Raylib's batch, for particles and world sprites.</summary>
internal static class Billboard
{
    /// <summary>The quad's top edge takes the texture's first row, so pictures stand upright.</summary>
    public static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Color color, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.RByte, color.GByte, color.BByte, color.AByte);
        Corner(center - halfRight - halfUp, 0f, 1f);
        Corner(center + halfRight - halfUp, 1f, 1f);
        Corner(center + halfRight + halfUp, 1f, 0f);
        Corner(center - halfRight + halfUp, 0f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
