/*
 * Draws a 3D view inside a rectangle of a window that otherwise carries batched 2D drawing. Draw
 * loads the shader and materials on its first call, sends out the pending batch, switches
 * viewport, scissor, matrices and depth state, draws the meshes, then puts the state back for the
 * 2D drawing that follows. Upload fills a cache from mesh object to graphics card copy; each use
 * stamps it with the draw counter, and DropUnused frees copies whose stamp has grown old. Calls
 * need the window's graphics context to be open, Dispose included once something has been drawn.
 */
using System.Numerics;
using Raylib_cs;
using Color = Kelvano.Engine.UI.Color;
using RL = Raylib_cs.Raylib;

namespace Kelvano.Engine.Raylib;

/// <summary>
/// Draws the 3D views of a frame into their rectangles of the window (viewport and scissor on the
/// window's own buffer, so they keep its multisampling). Meshes are uploaded once and kept while drawn.
/// </summary>
sealed unsafe class RaylibViewRenderer : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its copy on the graphics card is let go.</summary>
    const int KeepUnusedFrames = 600;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate copies, and arrays
    /// changed after the first upload are not read again.
    /// </summary>
    readonly Dictionary<Mesh3D, (Mesh gpu, long lastUsed)> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh3D> dropList = new();
    Shader shader;
    Material lit, plain;
    bool ready, shaderOk;
    int locViewPos, locLightDir, locLightColor, locLightCount, locSky, locGround, locSurface;
    /// <summary>
    /// Advances once per Draw call, so a window frame with two views counts as two.
    /// </summary>
    long frameNo;
    readonly float[] lightDirs = new float[6], lightColors = new float[6];

    void Prepare()
    {
        if (ready) return;
        // Set before loading, so a shader that fails is not tried again on each draw.
        ready = true;
        plain = RL.LoadMaterialDefault();
        lit = RL.LoadMaterialDefault();
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        // raylib hands back its default shader when compiling fails, which passes the validity
        // test; comparing the ids catches that case.
        shaderOk = RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!shaderOk)
        {
            // without the shader the meshes are drawn flat, shaded once by their normals
            Log.Write("The 3D lighting shader could not be loaded; the 3D views draw without lighting.");
            return;
        }
        lit.Shader = shader;
        locViewPos = RL.GetShaderLocation(shader, "viewPos");
        locLightDir = RL.GetShaderLocation(shader, "lightDir");
        locLightColor = RL.GetShaderLocation(shader, "lightColor");
        locLightCount = RL.GetShaderLocation(shader, "lightCount");
        locSky = RL.GetShaderLocation(shader, "ambientSky");
        locGround = RL.GetShaderLocation(shader, "ambientGround");
        locSurface = RL.GetShaderLocation(shader, "surface");
    }

    public void Draw(ViewFrame f, RectF? outerClip)
    {
        Prepare();
        frameNo++;
        // Shapes still in the batch would otherwise be drawn later with this view's matrices and
        // viewport.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        int x = (int)MathF.Floor(f.Rect.X), y = (int)MathF.Floor(f.Rect.Y);
        int w = (int)MathF.Ceiling(f.Rect.W), h = (int)MathF.Ceiling(f.Rect.H);
        float dpi = RL.GetRenderWidth() / (float)Math.Max(1, RL.GetScreenWidth());
        // The viewport counts framebuffer pixels from the bottom left. With a 600 high window
        // rendered at 1200 (dpi 2), a view at y 50 and 100 high starts at 1200 - 150 * 2 = 900.
        Rlgl.Viewport((int)(x * dpi), (int)(RL.GetRenderHeight() - (y + h) * dpi), (int)(w * dpi), (int)(h * dpi));
        // Must precede the clear, which the scissor confines to this view; without it the whole
        // window would be wiped.
        RL.BeginScissorMode(x, y, w, h);
        Rlgl.ClearColor(f.Background.R, f.Background.G, f.Background.B, f.Background.A);
        Rlgl.ClearScreenBuffers();
        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transposes here and in DrawMesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.View));
        SetLights(f);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        foreach (var m in f.Meshes) if (!m.Transparent) DrawMesh(m);
        // shadows and particles blend over what is drawn, without hiding each other
        Rlgl.DisableDepthMask();
        // Transparent meshes blend in list order, with no sorting by distance, so the order in
        // f.Meshes shows where they overlap.
        foreach (var m in f.Meshes) if (m.Transparent) DrawMesh(m);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.EndScissorMode();
        // Scissors do not nest: ending this view's scissor leaves none active, so the caller's
        // clip has to be started again.
        if (outerClip is { } c) RL.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.W), (int)MathF.Ceiling(c.H));
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        DropUnused();
    }

    void SetLights(ViewFrame f)
    {
        if (!shaderOk) return;
        // kept between frames: a drawn frame allocates nothing
        var dirs = lightDirs;
        var cols = lightColors;
        // Both slots are sent whatever the count, so a light from an earlier view must not linger.
        // With one light, entries 3 to 5 stay zero and the count is 1; lights past the second are
        // ignored.
        Array.Clear(dirs);
        Array.Clear(cols);
        int n = Math.Min(2, f.Lights.Count);
        for (int i = 0; i < n; i++)
        {
            var (d, c) = f.Lights[i];
            dirs[i * 3] = d.X; dirs[i * 3 + 1] = d.Y; dirs[i * 3 + 2] = d.Z;
            cols[i * 3] = c.X; cols[i * 3 + 1] = c.Y; cols[i * 3 + 2] = c.Z;
        }
        RL.SetShaderValueV(shader, locLightDir, dirs, ShaderUniformDataType.Vec3, 2);
        RL.SetShaderValueV(shader, locLightColor, cols, ShaderUniformDataType.Vec3, 2);
        RL.SetShaderValue(shader, locLightCount, n, ShaderUniformDataType.Int);
        RL.SetShaderValue(shader, locViewPos, f.CameraPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locSky, Linear(f.AmbientSky), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locGround, Linear(f.AmbientGround), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Scales 0-255 to 0-1 without a gamma curve (51 becomes 0.2) and drops alpha.
    /// </summary>
    static Vector3 Linear(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    void DrawMesh(MeshDraw d)
    {
        var gpu = Upload(d.Mesh);
        if (gpu.VertexCount == 0) return;
        bool useLit = shaderOk && !d.Material.Unlit;
        var mat = useLit ? lit : plain;
        // Maps is a pointer, so this writes into the shared lit or plain material although mat is
        // a struct copy; the colour must therefore be set before each draw.
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(d.Color.R, d.Color.G, d.Color.B, d.Color.A);
        if (useLit)
            RL.SetShaderValue(shader, locSurface, new Vector4(d.Material.Specular, Math.Max(1, d.Material.Gloss), d.Material.Rim, 0), ShaderUniformDataType.Vec4);
        RL.DrawMesh(gpu, mat, Matrix4x4.Transpose(d.World));
    }

    Mesh Upload(Mesh3D m)
    {
        if (meshes.TryGetValue(m, out var e))
        {
            meshes[m] = (e.gpu, frameNo);
            return e.gpu;
        }
        var gpu = new Mesh(m.Positions.Length, m.TriangleCount);
        if (m.Positions.Length == 0 || m.Indices.Length == 0) { meshes[m] = (gpu, frameNo); return gpu; }
        // The spans below point into this native memory, so it must be allocated first. Indices
        // are 16 bit and reach at most 65,536 vertices.
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocIndices();
        var pos = gpu.VerticesAs<Vector3>();
        var nor = gpu.NormalsAs<Vector3>();
        m.Positions.CopyTo(pos);
        m.Normals.CopyTo(nor);
        m.Indices.CopyTo(gpu.IndicesAs<ushort>());
        // Own colours are copied unshaded; a mesh without them gets a colour buffer only when the
        // shader is missing, to hold the baked shading.
        if (m.Colors != null || !shaderOk)
        {
            gpu.AllocColors();
            var col = gpu.ColorsAs<Raylib_cs.Color>();
            var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));
            for (int i = 0; i < m.Positions.Length; i++)
            {
                var c = m.Colors?[i] ?? Color.White;
                if (!shaderOk && m.Colors == null)
                {
                    // For unit normals the factor runs from 0.45 facing away (white becomes 114)
                    // to 1 facing the light. It uses the mesh's own axes, so it does not follow
                    // the world matrix or the view's lights.
                    float s = 0.45f + 0.55f * Math.Max(0, Vector3.Dot(m.Normals[i], light));
                    c = new Color((byte)(c.R * s), (byte)(c.G * s), (byte)(c.B * s), c.A);
                }
                col[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            }
        }
        // Fills in the buffer ids, so the struct is cached only afterwards.
        RL.UploadMesh(ref gpu, false);
        meshes[m] = (gpu, frameNo);
        return gpu;
    }

    void DropUnused()
    {
        // Sweeps at every 120th draw, so an unused mesh goes 601 to 720 draws after its last use.
        if (frameNo % 120 != 0) return;
        dropList.Clear();
        foreach (var (m, e) in meshes) if (frameNo - e.lastUsed > KeepUnusedFrames) dropList.Add(m);
        foreach (var m in dropList)
        {
            if (meshes.Remove(m, out var e) && e.gpu.VertexCount > 0) RL.UnloadMesh(e.gpu);
        }
    }

    /// <summary>
    /// A frame without a 3D view: the scene that drew them has closed (a demonstration left), so its
    /// meshes are given back at once, and with them the scene's own objects they would keep alive.
    /// </summary>
    public void ReleaseMeshes()
    {
        if (meshes.Count == 0) return;
        foreach (var (_, e) in meshes) if (e.gpu.VertexCount > 0) RL.UnloadMesh(e.gpu);
        meshes.Clear();
    }

    public void Dispose()
    {
        ReleaseMeshes();
        if (!ready) return;
        if (shaderOk) RL.UnloadShader(shader);
        // A second Dispose then stops at the check above, while a later Draw would load the shader
        // and materials anew.
        ready = false;
    }
}
