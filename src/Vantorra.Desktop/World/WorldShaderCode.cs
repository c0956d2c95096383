/*
 * Holds the GLSL source of the two shader stages as text. The vertex stage passes world position,
 * normal, texture coordinate and colour on; the fragment stage thins, tints, lights and fogs each
 * pixel with them. A uniform renamed here must be renamed in WorldShader's lookups too.
 */
namespace Vantorra.Desktop.World;

/// <summary>
/// The world's GLSL 330 pair. Attribute and matrix names are the ones Raylib binds by itself; the
/// rest are set by <see cref="WorldShader"/>. Positions, normals, the sun and the fog are in engine
/// space: only the view matrix knows GL is right-handed.
/// </summary>
internal static class WorldShaderCode
{
    /// <summary>
    /// The world position is passed on because fog is measured from it to the viewer. The normal
    /// leaves here at any length; the fragment stage normalizes it after interpolation.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Opacity thins by dropping whole pixels, without blending: 0.5 * 16 = 8, so pattern values of
    /// 8 and up are discarded and 0 to 7 stay. Unlit surfaces return early and so get neither sun
    /// nor fog. With the wrap, a face edge-on to the sun still gets 0.4 / 1.4, about 0.29, and
    /// light ends where the dot product reaches -0.4. Fog changes the colour only, never the alpha.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform vec3 emission;
        uniform float opacity;

        out vec4 finalColor;

        // A 4x4 ordered pattern: an opacity of n/16 keeps n pixels of every block.
        const float Pattern[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);

        // Light reaches a little past the terminator, so faces turned from the sun keep their shape.
        const float Wrap = 0.4;

        void main()
        {
            if (opacity < 1.0)
            {
                ivec2 cell = ivec2(mod(gl_FragCoord.xy, 4.0));
                if (opacity * 16.0 <= Pattern[(cell.y * 4) + cell.x] + 0.5)
                {
                    discard;
                }
            }

            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (unlit > 0.5)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }

            // Engine front faces reach the screen clockwise, which GL calls its back.
            vec3 normal = normalize(gl_FrontFacing ? -fragNormal : fragNormal);
            float sun = max((dot(normal, -sunDirection) + Wrap) / (1.0 + Wrap), 0.0);
            vec3 lit = albedo.rgb * (ambientColor + sunColor * sun) + emission;
            float fog = clamp((distance(fragWorld, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;
}
