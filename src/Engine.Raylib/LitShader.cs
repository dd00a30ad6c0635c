/*
 * Holds the GLSL sources of one shader program as two strings: the vertex stage hands world
 * position, normal and colour to the fragment stage, which adds up the light. The out names of the
 * first must match the in names of the second, or the program does not link.
 */
namespace Kelvano.Engine.Raylib;

/// <summary>
/// The shading of the 3D views: a sky and floor ambient, up to two far lights with a soft wrapped edge,
/// a highlight and a cool rim light that keeps shapes apart from a dark background.
/// </summary>
static class LitShader
{
    /// <summary>
    /// The attribute and matrix names are raylib's defaults, which it looks up by name, so renaming
    /// one leaves it unbound. The normal is transformed with w = 0, so a translation cannot bend
    /// it.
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
    /// Normals facing away from the viewer are flipped, so both sides of a surface are lit. The
    /// wrap gives full light at a cosine of 1, still 0.23 at 0, and none below about -0.3. The
    /// first light alone makes the highlight, which step removes where the surface faces away from
    /// it. The rim grows with the cube of the edge term: 0.125 of its strength at 0.5. Unlit
    /// surfaces return early with their plain colour.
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
            float nv = max(dot(n, v), 0.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // two lights written out: a loop with a count costs software renderers dearly
            vec3 l0 = -lightDir[0];
            float ndl0 = dot(n, l0);
            light += lightColor[0] * max(ndl0 * 0.77 + 0.23, 0.0);
            vec3 highlight = lightColor[0] * (pow(max(dot(n, normalize(l0 + v)), 0.0), surface.y) * surface.x * step(0.0, ndl0));
            if (lightCount > 1)
            {
                vec3 l1 = -lightDir[1];
                light += lightColor[1] * max(dot(n, l1) * 0.77 + 0.23, 0.0);
            }
            float edge = 1.0 - nv;
            vec3 c = base.rgb * light + highlight + (edge * edge * edge * surface.z) * vec3(0.45, 0.55, 0.75);
            finalColor = vec4(min(c, vec3(1.0)), base.a);
        }
        """;
}
