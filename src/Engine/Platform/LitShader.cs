/*
 * Holds the two GLSL stages of one program: the vertex stage hands position, normal and colour to
 * the fragment stage, which lights each pixel. The out names and types of the first must match the
 * in names and types of the second, or linking fails. Lighting happens in the space matModel maps
 * to, so viewPos and lightDir must be given in that space too.
 */
namespace Kelvano.Engine;

/// <summary>
/// The shading of the 3D views: a sky and floor ambient, up to two far lights with a soft wrapped edge,
/// a highlight and a cool rim light that keeps shapes apart from a dark background.
/// </summary>
static class LitShader
{
    /// <summary>
    /// The w of 1.0 lets matModel move the position, while 0.0 keeps any translation in matNormal
    /// out of the normal.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normals facing away from the viewer are flipped, so back faces are lit too. A light's wrap
    /// reaches zero at ndl = -0.3; at ndl = 0 it still gives 0.3 / 1.3, about 0.23, while step cuts
    /// the highlight below 0.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 surface; // highlight strength, tightness, rim, unlit
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (surface.w > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 highlight = vec3(0.0);
            for (int i = 0; i < 2; i++)
            {
                if (i >= lightCount) break;
                vec3 l = -normalize(lightDir[i]);
                float ndl = dot(n, l);
                light += lightColor[i] * max((ndl + 0.3) / 1.3, 0.0);
                vec3 h = normalize(l + v);
                highlight += lightColor[i] * pow(max(dot(n, h), 0.0), surface.y) * surface.x * step(0.0, ndl);
            }
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * surface.z;
            vec3 c = base.rgb * light + highlight + rim * vec3(0.45, 0.55, 0.75);
            finalColor = vec4(min(c, vec3(1.0)), base.a);
        }
        """;
}
