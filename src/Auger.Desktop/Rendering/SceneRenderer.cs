using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Raylib_cs;
using EngineColor = Auger.Engine.Rendering.Color;
using EngineMaterial = Auger.Engine.Rendering.Material;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Draws the world's cameras into the game view: meshes and block batches through the lit shader, then
/// sprites and particles as camera-facing quads, then 3D texts facing the screen. The game's left-handed
/// frame is mirrored in z into OpenGL's.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly MeshShaders _plain;
    private readonly MeshShaders _fogged;
    private readonly LitShader _blockShader;
    private readonly Raylib_cs.Material _blockMaterial;
    private readonly Dictionary<BlockBatch, BlockBatchGpu> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<BlockBatch> _goneBatches = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> _opaque = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = [];
    private readonly List<(float Distance, SpriteRenderer Sprite)> _sprites = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly UiRenderer _ui;
    private readonly BackdropCache _backdrop = new();
    private BackdropKey _backdropDrawn = new();
    private BackdropKey _backdropWanted = new();
    private MeshShaders _shaders;

    public SceneRenderer(GpuTextures textures, UiRenderer ui)
    {
        _textures = textures;
        _ui = ui;
        _plain = new MeshShaders(fog: false);
        _fogged = new MeshShaders(fog: true);
        _shaders = _plain;
        _blockShader = LitShader.Blocks();
        if (!_plain.IsValid || !_fogged.IsValid || !_blockShader.IsValid)
        {
            Auger.Engine.Diagnostics.Log.Error("Renderer: a lit shader did not compile; those objects are drawn unlit");
        }

        _blockMaterial = Raylib.LoadMaterialDefault();
        if (_blockShader.IsValid)
        {
            _blockMaterial.Shader = _blockShader.Shader;
        }
    }

    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        _meshes.BeginFrame();
        DrawCalls = 0;
    }

    /// <summary>Draws the cameras into <paramref name="view"/>, which the caller need not have cleared.</summary>
    public void Render(World world, Letterbox view, int framebufferHeight)
    {
        var registry = RenderRegistry.Of(world);
        var settings = RenderSettings.Of(world);
        registry.GetCamerasByDepth(_cameras);
        SyncBatches(registry, settings);
        if (_cameras.Count == 0)
        {
            Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, GpuMeshes.ToBytes(settings.SkyColor));
            return;
        }

        // The window leaves the game view to us: a first camera that paints no background gets a black one.
        if (_cameras[0].ClearMode != CameraClearMode.SolidColor)
        {
            var scissor = BeginViewScissor(view);
            BufferClear.All(Raylib_cs.Color.Black);
            EndViewScissor(scissor);
        }

        world.FindObjectsOfType(_particles);
        foreach (var camera in _cameras)
        {
            RenderCamera(world, registry, settings, camera, view, framebufferHeight, _particles);
        }

        _particles.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _batches.Values)
        {
            gpu.Dispose();
        }

        _batches.Clear();
        _meshes.Dispose();
        _plain.Dispose();
        _fogged.Dispose();
        _blockShader.Dispose();
        if (_backdrop.Redraws > 0)
        {
            Auger.Engine.Diagnostics.Log.Info($"Renderer: the scenery picture was drawn {_backdrop.Redraws} times");
        }

        _backdrop.Dispose();
    }

    private void SyncBatches(RenderRegistry registry, RenderSettings settings)
    {
        var (lightDirection, lightColor) = Lighting(registry);

        // The registry's lists are walked by index here and below: a foreach over an IReadOnlyList boxes
        // its enumerator, garbage on every frame.
        var batches = registry.EnabledBlockBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!_batches.TryGetValue(batch, out var gpu))
            {
                gpu = new BlockBatchGpu();
                _batches[batch] = gpu;
            }

            gpu.Sync(batch, BlockShading.For(batch, lightDirection, lightColor, ToRgb(settings.AmbientColor)), EyeOf(batch));
        }

        // Batches that were destroyed give their buffers back; disabled ones keep them for when they return.
        foreach (var batch in _batches.Keys)
        {
            if (!batch.IsAlive)
            {
                _goneBatches.Add(batch);
            }
        }

        foreach (var batch in _goneBatches)
        {
            _batches[batch].Dispose();
            _batches.Remove(batch);
        }

        _goneBatches.Clear();
    }

    private void RenderCamera(World world, RenderRegistry registry, RenderSettings settings, Camera camera, Letterbox view, int framebufferHeight, List<ParticleSystem> particles)
    {
        var size = new Vector2(view.Width, view.Height);
        Rlgl.DrawRenderBatchActive();

        // The first camera with a solid background can take its static meshes, background included, from
        // the kept picture: then the copy of that picture is its clear.
        var keptScenery = camera == _cameras[0] && camera.ClearMode == CameraClearMode.SolidColor && _backdrop.Usable();
        if (camera.ClearMode != CameraClearMode.Nothing && !keptScenery)
        {
            // The colour is kept for depth-only cameras.
            var scissor = BeginViewScissor(view);
            var clear = camera.ClearMode == CameraClearMode.SolidColor ? camera.ClearColor : EngineColor.Clear;
            if (camera.ClearMode == CameraClearMode.SolidColor)
            {
                BufferClear.All(GpuMeshes.ToBytes(clear));
            }
            else
            {
                BufferClear.Depth();
            }

            EndViewScissor(scissor);
        }

        var cameraPosition = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        Rlgl.Viewport(view.X, framebufferHeight - view.Y - view.Height, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = view.Width / (float)Math.Max(1, view.Height);
        var near = Math.Max(1e-3f, camera.Near);
        var far = Math.Max(near * 2f, camera.Far);
        if (camera.Orthographic)
        {
            Rlgl.Ortho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, near, far);
        }
        else
        {
            var top = near * camera.TanHalfVertical(aspect);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(GlSpace.Point(cameraPosition), GlSpace.Point(cameraPosition + forward), GlSpace.Point(up)));
        Rlgl.EnableDepthTest();

        var (lightDirection, lightColor) = Lighting(registry);
        var fog = settings.Fog ? new Vector4(ToRgb(settings.FogColor), 1f) : Vector4.Zero;
        _shaders = settings.Fog ? _fogged : _plain;
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shaders.Smooth, _shaders.Flat, _blockShader])
        {
            shader.SetScene(Vector3.Normalize(GlSpace.Point(lightDirection)), lightColor, ToRgb(settings.AmbientColor), GlSpace.Point(cameraPosition), fog, new Vector2(settings.FogStart, settings.FogEnd));
        }

        // Opaque things near to far, so that the depth test turns away the hidden pixels of the sky, hills
        // and ground before they are shaded: the meshes in front of the wall, the wall, the meshes behind it.
        _opaque.Clear();
        _transparent.Clear();
        var renderers = registry.EnabledMeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || !camera.SeesLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(renderer.Transform.Position, cameraPosition);
            (renderer.Material.IsTransparent ? _transparent : _opaque).Add((distance, renderer));
        }

        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        if (keptScenery)
        {
            var scene = new BackdropKey.SceneState(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection(), view.Width, view.Height, camera.ClearColor, lightDirection, lightColor, ToRgb(settings.AmbientColor), fog, new Vector2(settings.FogStart, settings.FogEnd));
            keptScenery = DrawKeptScenery(scene, camera, view, framebufferHeight);
        }

        var wallDistance = NearestBatchDistance(registry, camera, cameraPosition);
        var next = 0;
        for (; next < _opaque.Count && _opaque[next].Distance < wallDistance; next++)
        {
            if (!keptScenery || !_opaque[next].Renderer.Static)
            {
                DrawMeshRenderer(_opaque[next].Renderer);
            }
        }

        // No flush in mid-frame: a software rasteriser then fills the frame in one pass at the swap, which
        // measured less work for its threads and a shorter slow tail than a flush before the wall.
        Rlgl.DrawRenderBatchActive();
        DrawBatches(registry, camera, transparent: false);
        for (; next < _opaque.Count; next++)
        {
            if (!keptScenery || !_opaque[next].Renderer.Static)
            {
                DrawMeshRenderer(_opaque[next].Renderer);
            }
        }

        DrawBatches(registry, camera, transparent: true);

        // Transparent things back to front, testing depth but not writing it.
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, renderer) in _transparent)
        {
            DrawMeshRenderer(renderer);
        }

        DrawSprites(registry, camera, cameraPosition);
        DrawParticles(particles, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        // Texts in the scene are drawn in window space, where nothing clips a sign that stands past the
        // view's edge, so a letterboxed window would show it in the bars.
        var clip = BeginViewScissor(view);
        DrawTexts(registry, camera, view, size);
        EndViewScissor(clip);
    }

    /// <summary>
    /// Puts the camera's static opaque meshes and its background into the view from the kept picture, drawing
    /// the picture again first when anything it shows has changed. False when the picture cannot be used:
    /// the view has then been cleared as usual and the caller draws those meshes itself.
    /// </summary>
    private bool DrawKeptScenery(in BackdropKey.SceneState scene, Camera camera, Letterbox view, int framebufferHeight)
    {
        _backdropWanted.Begin(scene);
        foreach (var (_, renderer) in _opaque)
        {
            if (renderer.Static)
            {
                _backdropWanted.Add(renderer);
            }
        }

        var viewY = framebufferHeight - view.Y - view.Height;
        if (!_backdropWanted.SameAs(_backdropDrawn))
        {
            if (!_backdrop.BeginRedraw(view.Width, view.Height))
            {
                ClearView(camera, view);
                return false;
            }

            BufferClear.All(GpuMeshes.ToBytes(camera.ClearColor));
            foreach (var (_, renderer) in _opaque)
            {
                if (renderer.Static)
                {
                    DrawMeshRenderer(renderer);
                }
            }

            _backdrop.EndRedraw();
            Rlgl.Viewport(view.X, viewY, view.Width, view.Height);
            (_backdropDrawn, _backdropWanted) = (_backdropWanted, _backdropDrawn);
        }
        else
        {
            // Not drawn this frame, but uploads unused for a while are let go, and the next redraw needs them.
            foreach (var (_, renderer) in _opaque)
            {
                if (renderer.Static)
                {
                    _meshes.TryGet(renderer.Mesh!, out _, out _);
                    _textures.Get(renderer.Material.Texture);
                }
            }
        }

        if (!_backdrop.CopyInto(view.X, viewY))
        {
            // The copy was refused: nothing reached the view, so it is cleared and drawn the usual way.
            ClearView(camera, view);
            return false;
        }

        return true;
    }

    private static void ClearView(Camera camera, Letterbox view)
    {
        var scissor = BeginViewScissor(view);
        BufferClear.All(GpuMeshes.ToBytes(camera.ClearColor));
        EndViewScissor(scissor);
    }

    /// <summary>
    /// Keeps a clear or a window-space drawing inside the game view: scissored when bars lie beside it, plain
    /// when the view is the whole window, since a software rasteriser clears a whole target at almost no cost
    /// but draws a scissored clear as a full-screen quad.
    /// </summary>
    private static bool BeginViewScissor(Letterbox view)
    {
        var whole = view.X == 0 && view.Y == 0 && view.Width >= Raylib.GetRenderWidth() && view.Height >= Raylib.GetRenderHeight();
        if (!whole)
        {
            Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        }

        return !whole;
    }

    private static void EndViewScissor(bool scissor)
    {
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var mesh, out var faceted))
        {
            return;
        }

        // On a faceted mesh the light per vertex is the light of every pixel, so the cheaper per-vertex
        // shader draws the same picture. Lit both ways round needs the pixel's facing, which only the
        // per-pixel shader knows.
        var material = renderer.Material;
        var world = renderer.Transform.LocalToWorld;
        if (_shaders.Flat.IsValid && (material.Unlit || (faceted && !material.DoubleSided)))
        {
            Draw(mesh, material, world, _shaders.FlatMaterial, _shaders.Flat);
        }
        else
        {
            Draw(mesh, material, world, _shaders.SmoothMaterial, _shaders.Smooth);
        }
    }

    private void DrawBatches(RenderRegistry registry, Camera camera, bool transparent)
    {
        var batches = registry.EnabledBlockBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.IsTransparent == transparent && camera.SeesLayer(batch.SceneObject.Layer) && _batches.TryGetValue(batch, out var gpu))
            {
                DrawBatch(batch, gpu);
            }
        }
    }

    /// <summary>How far (squared, as the mesh order counts) the nearest opaque batch this camera draws stands; infinity when none.</summary>
    private float NearestBatchDistance(RenderRegistry registry, Camera camera, Vector3 cameraPosition)
    {
        var nearest = float.PositiveInfinity;
        var batches = registry.EnabledBlockBatches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.Material.IsTransparent && camera.SeesLayer(batch.SceneObject.Layer) && _batches.ContainsKey(batch))
            {
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(batch.Transform.Position, cameraPosition));
            }
        }

        return nearest;
    }

    private void DrawBatch(BlockBatch batch, BlockBatchGpu gpu)
    {
        var world = batch.Transform.LocalToWorld;
        for (var i = 0; i < gpu.Chunks.Count; i++)
        {
            var chunk = gpu.Chunks[i];
            chunk.TriangleCount = gpu.DrawnTriangles(i);
            if (chunk.TriangleCount > 0)
            {
                Draw(chunk, batch.Material, world, _blockMaterial, _blockShader);
            }
        }
    }

    private unsafe void Draw(Raylib_cs.Mesh mesh, EngineMaterial material, Matrix4x4 world, Raylib_cs.Material gpuMaterial, LitShader shader)
    {
        gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
        gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = GpuMeshes.ToBytes(material.Color);
        shader.SetMaterial(material.Tiling, material.Offset, ToRgb(material.Emission), material.Unlit);
        // A mirroring object matrix turns the winding over once more.
        var mirrored = world.GetDeterminant() < 0;
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        Raylib.DrawMesh(mesh, gpuMaterial, GlSpace.ModelMatrix(world));
        DrawCalls++;
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private void DrawSprites(RenderRegistry registry, Camera camera, Vector3 cameraPosition)
    {
        _sprites.Clear();
        var sprites = registry.EnabledSprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is not null && camera.SeesLayer(sprite.SceneObject.Layer))
            {
                _sprites.Add((Vector3.DistanceSquared(sprite.Transform.Position, cameraPosition), sprite));
            }
        }

        _sprites.Sort(static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder));
        if (_sprites.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var camRight = camera.Transform.Right;
        var camUp = camera.Transform.Up;
        foreach (var (_, sprite) in _sprites)
        {
            var t = sprite.Transform;
            var scale = t.LossyScale;
            var halfW = sprite.Size.X * scale.X / 2f;
            var halfH = sprite.Size.Y * scale.Y / 2f;
            var right = (sprite.FaceCamera ? camRight : t.Right) * halfW;
            var up = (sprite.FaceCamera ? camUp : t.Up) * halfH;
            var s = sprite.Sprite!;
            var (u0, u1) = sprite.FlipX ? (s.U1, s.U0) : (s.U0, s.U1);
            var (v0, v1) = sprite.FlipY ? (s.V1, s.V0) : (s.V0, s.V1);
            Quad(_textures.Get(s.Texture).Id, t.Position, right, up, u0, v0, u1, v1, GpuMeshes.ToBytes(sprite.Color));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(List<ParticleSystem> systems, Camera camera)
    {
        var camRight = camera.Transform.Right;
        var camUp = camera.Transform.Up;
        var any = false;
        foreach (var system in systems)
        {
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }

            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }

            var look = system.SceneObject.GetComponent<ParticleRenderer>();
            var sprite = look?.Sprite;
            var tint = look?.Tint ?? EngineColor.White;
            var textureId = _textures.Get(sprite?.Texture).Id;
            var local = system.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = system.Transform.LocalToWorld;
            if (look?.Additive == true)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            foreach (ref readonly var p in system.Particles)
            {
                var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var half = p.Size / 2f;
                Quad(textureId, position, camRight * half, camUp * half, sprite?.U0 ?? 0, sprite?.V0 ?? 0, sprite?.U1 ?? 1, sprite?.V1 ?? 1, GpuMeshes.ToBytes(p.Color * tint));
            }

            if (look?.Additive == true)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void Quad(uint textureId, Vector3 centre, Vector3 right, Vector3 up, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        var tl = GlSpace.Point(centre - right + up);
        var bl = GlSpace.Point(centre - right - up);
        var br = GlSpace.Point(centre + right - up);
        var tr = GlSpace.Point(centre + right + up);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTexts(RenderRegistry registry, Camera camera, Letterbox view, Vector2 size)
    {
        var texts = registry.EnabledTextMeshes;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Text) || !camera.SeesLayer(text.SceneObject.Layer))
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(text.Transform.Position, size);
            if (screen.Z <= camera.Near)
            {
                continue;
            }

            var pixels = text.Size * text.Transform.LossyScale.Y / camera.WorldUnitsPerPixel(screen.Z, size.Y);
            if (pixels < 1f)
            {
                continue;
            }

            _ui.DrawTextAt(text.Text, new Vector2(screen.X + view.X, screen.Y + view.Y), pixels, text.Anchor, text.Color, text.Outline, 0f);
        }
    }

    private static Vector3 ToRgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Where the one camera that draws the batch stands, in the batch's space; null when several cameras or
    /// an orthographic one draw it (back faces then depend on more than one point).
    /// </summary>
    private Vector3? EyeOf(BlockBatch batch)
    {
        Camera? seen = null;
        foreach (var camera in _cameras)
        {
            if (!camera.SeesLayer(batch.SceneObject.Layer))
            {
                continue;
            }

            if (seen is not null || camera.Orthographic)
            {
                return null;
            }

            seen = camera;
        }

        if (seen is null || !Matrix4x4.Invert(batch.Transform.LocalToWorld, out var toBatch))
        {
            return null;
        }

        return Vector3.Transform(seen.Transform.Position, toBatch);
    }

    /// <summary>The main light's direction (game space, the way it shines) and colour; no light gives ambient only.</summary>
    private static (Vector3 Direction, Vector3 Color) Lighting(RenderRegistry registry)
    {
        var light = registry.MainLight;
        return light is null ? (new Vector3(0.3f, -0.8f, 0.5f), Vector3.Zero) : (light.Direction, ToRgb(light.Color) * light.Intensity);
    }
}
