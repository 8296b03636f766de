using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Draws a runtime's scene with Raylib: every enabled camera in ascending depth into its
/// viewport, the sky gradient behind, meshes culled against the view, beyond the distance where
/// the fog has all but swallowed them and outside their own draw distances (detail and its far
/// stand-ins), lit by one shader (sun, ambient, nearest lamps, emission, fog; each mesh loops
/// only over the lamps that reach it), the ground last of the opaque meshes, then lines, blended
/// meshes, particles and lamp glows. Meshes and textures go to the GPU on first use and again when their version changes.
/// A scene's mirroring floor (<see cref="FloorReflection"/>) has its mirrored view drawn first
/// (<see cref="RenderReflection"/>) and laid over the floor right after the viewer's opaque meshes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private const int MaxMipLimit = 4;

    /// <summary>How far above a mirroring floor a mesh must reach to show in it (paint and the floor itself do not).</summary>
    private const float MirroredAbove = 0.06f;

    /// <summary>How far beside a mirroring floor's edge a mesh may stand and still show in it (walls on the edge do; hills beyond do not).</summary>
    private const float MirroredBeside = 1f;

    /// <summary>
    /// Fog exponent beyond which a surface shows less than half a percent of its own colour
    /// (the fog's factor is 1 - exp(-(density * distance)^2)): sqrt(-ln 0.005).
    /// </summary>
    private const float FogOpaqueExponent = 2.3f;

    /// <summary>Shader variants: plain, textured and cut-out without lamps, then the same three with lamps.</summary>
    private readonly LitShader[] _shaders;
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly EffectDrawer _effects = new();
    private readonly SkyPainter _sky = new();
    private readonly ReflectionPass _reflection = new();
    private readonly List<Camera> _cameras = [];
    private readonly Vector4[] _lightPositions = new Vector4[ShaderSource.MaxLights];
    private readonly Vector4[] _lightColors = new Vector4[ShaderSource.MaxLights];
    private readonly Vector4[] _lightDirections = new Vector4[ShaderSource.MaxLights];
    private readonly float[] _lightDistances = new float[ShaderSource.MaxLights];
    private readonly Vector4[] _itemLightPositions = new Vector4[ShaderSource.MaxLights];
    private readonly Vector4[] _itemLightColors = new Vector4[ShaderSource.MaxLights];
    private readonly Vector4[] _itemLightDirections = new Vector4[ShaderSource.MaxLights];
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[32];
    private int _frame;
    private float _seconds;

    /// <summary>Needs an open window (a GL context).</summary>
    public SceneRenderer()
    {
        _shaders = new LitShader[6];
        for (var i = 0; i < _shaders.Length; i++)
        {
            // The remainder picks the kind and the upper half adds lamps: 1 is textured without
            // lamps, 5 is cut-out with lamps. DrawItems relies on this order.
            _shaders[i] = new LitShader(textured: i % 3 > 0, alphaClip: i % 3 == 2, lamps: i >= 3);
        }
        if (!Array.TrueForAll(_shaders, s => s.IsValid))
        {
            Log.Error("The lighting shader did not compile; meshes draw with Raylib's default shader.");
        }
    }

    /// <summary>Sub-meshes drawn in the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sub-meshes drawn into the last mirrored floor view (0 when none was drawn).</summary>
    public int ReflectionDrawCalls { get; private set; }

    /// <summary>Triangles sent to the GPU in the last frame, over all cameras.</summary>
    public int Triangles { get; private set; }

    /// <summary>Halvings of every texture before upload (the texture-quality setting); 0 is full size.</summary>
    public int TextureMipLimit
    {
        get => _textures.MipLimit;
        set => _textures.MipLimit = Math.Clamp(value, 0, MaxMipLimit);
    }

    /// <summary>Meshes held on the GPU.</summary>
    public int GpuMeshCount => _meshes.Count;

    /// <summary>Draws the active scene of <paramref name="runtime"/> into the window (between BeginDrawing and EndDrawing).</summary>
    public void Render(Runtime runtime, int screenWidth, int screenHeight)
    {
        var world = RenderWorld.Of(runtime);
        var renderedFrame = world.BeginRenderedFrame();
        _frame++;
        _seconds = runtime.Time.UnscaledTime;
        DrawCalls = 0;
        Triangles = 0;
        var settings = RenderSettings.Of(runtime.Scenes.ActiveScene);
        CollectCameras();
        if (_cameras.Count == 0)
        {
            Rl.Raylib.ClearBackground(settings.SkyBottom.ToRaylib());
            Rl.Raylib.DrawRectangleGradientV(0, 0, screenWidth, screenHeight, settings.SkyTop.ToRaylib(), settings.SkyBottom.ToRaylib());
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            RenderCamera(_cameras[i], world, settings, screenWidth, screenHeight, renderedFrame, i == 0);
        }
        _reflection.Stale();
        _meshes.Trim(_frame);
        _textures.Trim(_frame);
    }

    /// <summary>
    /// Draws the mirrored view of the active scene's mirroring floor into its texture, for a scene drawn
    /// at this size next: opaque meshes that stand on or over the floor within its reach, no sky. Call it
    /// before <see cref="Render"/>, outside any other render target. With no such floor, or reflections
    /// switched off, it draws nothing and lets the texture go.
    /// </summary>
    public void RenderReflection(Runtime runtime, int screenWidth, int screenHeight)
    {
        ReflectionDrawCalls = 0;
        var settings = RenderSettings.Of(runtime.Scenes.ActiveScene);
        if (settings.FloorReflection is not { } floor || !settings.Reflections || !floor.Viewer.IsActiveAndEnabled || !_reflection.IsValid)
        {
            _reflection.Release();
            return;
        }
        var world = RenderWorld.Of(runtime);
        var camera = floor.Mirror;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(screenWidth, screenHeight);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        var eye = camera.Transform.Position;
        var viewer = floor.Viewer.Transform.Position;
        var mask = camera.CullingMask;
        var reach = Math.Min(floor.Reach, FogFarDistance(settings));
        var reachSquared = reach * reach;
        var lightCount = GatherLights(world, eye, mask, frustum, reach);
        var count = 0;
        foreach (var r in world.Renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || !r.Visible || (mask & (1 << r.GameObject.Layer)) == 0 || r.Materials.Length == 0)
            {
                continue;
            }
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || bounds.SqrDistance(viewer) > reachSquared || HeightAbove(floor, bounds) < MirroredAbove || !Beside(floor, bounds) || !r.InDrawRange(viewer))
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(bounds.Center, eye);
            var lamps = LampsReaching(bounds, lightCount);
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var material = r.MaterialFor(s)!;
                if (!material.IsTransparent)
                {
                    Append(ref _opaque, ref count, new DrawItem(r, s, material, distance, lamps));
                }
            }
        }
        Array.Sort(_opaque, 0, count, DrawItemComparer.NearFirst);
        var (w, h) = _reflection.Begin(screenWidth, screenHeight);
        Begin3D(view, projection, 0, 0, w, h, h);
        for (var i = 0; i < (lightCount > 0 ? _shaders.Length : 3); i++)
        {
            _shaders[i].SetScene(settings, camera.Fog, eye, _lightPositions.AsSpan(0, lightCount), _lightColors.AsSpan(0, lightCount), _lightDirections.AsSpan(0, lightCount));
        }
        var before = DrawCalls;
        var trianglesBefore = Triangles;
        DrawItems(_opaque, count, viewProjection);
        ReflectionDrawCalls = DrawCalls - before;
        DrawCalls = before;
        Triangles = trianglesBefore;
        End3D(w, h);
        _reflection.End();
        Array.Clear(_opaque, 0, count);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _effects.Dispose();
        _sky.Dispose();
        _reflection.Dispose();
        foreach (var shader in _shaders)
        {
            shader.Dispose();
        }
    }

    private void CollectCameras()
    {
        _cameras.Clear();
        foreach (var c in Camera.AllEnabled)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            var at = _cameras.Count;
            // Insertion sort with a strict comparison: a camera goes after those of equal depth,
            // so ties keep their order in AllEnabled.
            while (at > 0 && _cameras[at - 1].Depth > c.Depth)
            {
                at--;
            }
            _cameras.Insert(at, c);
        }
    }

    private void RenderCamera(Camera camera, RenderWorld world, RenderSettings settings, int screenWidth, int screenHeight, int renderedFrame, bool first)
    {
        var vp = camera.Viewport;
        var x = (int)MathF.Round(vp.X * screenWidth);
        var y = (int)MathF.Round(vp.Y * screenHeight);
        var w = Math.Max(1, (int)MathF.Round(vp.Z * screenWidth));
        var h = Math.Max(1, (int)MathF.Round(vp.W * screenHeight));
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(screenWidth, screenHeight);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        var eye = camera.Transform.Position;
        var mask = camera.CullingMask;
        var fogFar = FogFarDistance(settings);
        var fogFarSquared = fogFar * fogFar;

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Raylib.BeginScissorMode(x, y, w, h);
        var sky = camera.ClearToSky || first;
        if (sky)
        {
            Rl.Raylib.ClearBackground(settings.SkyBottom.ToRaylib());
        }
        else
        {
            Rl.Rlgl.ColorMask(false, false, false, false);
            Rl.Rlgl.ClearScreenBuffers();
            Rl.Rlgl.ColorMask(true, true, true, true);
        }

        var lightCount = GatherLights(world, eye, mask, frustum, fogFar);
        var opaqueCount = 0;
        var blendedCount = 0;
        foreach (var r in world.Renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || !r.Visible || (mask & (1 << r.GameObject.Layer)) == 0 || r.Materials.Length == 0)
            {
                continue;
            }
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || bounds.SqrDistance(eye) > fogFarSquared || !r.InDrawRange(eye))
            {
                continue;
            }
            r.ReportSeen(renderedFrame);
            var distance = Vector3.DistanceSquared(bounds.Center, eye);
            var lamps = LampsReaching(bounds, lightCount);
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var material = r.MaterialFor(s)!;
                if (material.IsTransparent)
                {
                    Append(ref _blended, ref blendedCount, new DrawItem(r, s, material, distance, lamps));
                }
                else
                {
                    Append(ref _opaque, ref opaqueCount, new DrawItem(r, s, material, r.DrawBehind ? float.PositiveInfinity : distance, lamps));
                }
            }
        }
        Array.Sort(_opaque, 0, opaqueCount, DrawItemComparer.NearFirst);
        Array.Sort(_blended, 0, blendedCount, DrawItemComparer.FarFirst);

        Begin3D(view, projection, x, y, w, h, screenHeight);
        var positions = _lightPositions.AsSpan(0, lightCount);
        var colors = _lightColors.AsSpan(0, lightCount);
        var directions = _lightDirections.AsSpan(0, lightCount);
        for (var i = 0; i < (lightCount > 0 ? _shaders.Length : 3); i++)
        {
            _shaders[i].SetScene(settings, camera.Fog, eye, positions, colors, directions);
        }
        DrawItems(_opaque, opaqueCount, viewProjection);
        if (settings.FloorReflection is { } floor && floor.Viewer == camera)
        {
            _reflection.DrawOverlay(floor, x, screenHeight - (y + h), w, h);
        }
        if (sky)
        {
            _sky.Draw(settings, viewProjection, eye, _seconds);
        }
        Rl.Rlgl.DisableBackfaceCulling();
        _effects.DrawLines(world, eye, mask);
        Rl.Rlgl.DrawRenderBatchActive();
        if (blendedCount > 0)
        {
            Rl.Rlgl.DisableDepthMask();
            Rl.Rlgl.EnableBackfaceCulling();
            DrawItems(_blended, blendedCount, viewProjection);
            Rl.Rlgl.DisableBackfaceCulling();
            Rl.Rlgl.EnableDepthMask();
        }
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rl.Rlgl.DisableDepthMask();
        _effects.DrawParticles(world, right, up, mask, additive: false);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Additive);
        _effects.DrawParticles(world, right, up, mask, additive: true);
        _effects.DrawGlows(world, right, up, mask, settings.NightMode);
        Rl.Raylib.EndBlendMode();
        Rl.Rlgl.EnableDepthMask();
        End3D(screenWidth, screenHeight);
        Rl.Raylib.EndScissorMode();
        Array.Clear(_opaque, 0, opaqueCount);
        Array.Clear(_blended, 0, blendedCount);
    }

    /// <summary>
    /// Which of the first <paramref name="lightCount"/> gathered lamps reach into
    /// <paramref name="bounds"/>, one bit each. What no lamp reaches draws with a shader without
    /// the lamp loop, and what some reach loops over those alone: the loop costs on every pixel,
    /// even for a lamp that adds nothing there.
    /// </summary>
    private int LampsReaching(in Bounds bounds, int lightCount)
    {
        var reaching = 0;
        for (var i = 0; i < lightCount; i++)
        {
            var lamp = _lightPositions[i];
            if (bounds.SqrDistance(new Vector3(lamp.X, lamp.Y, lamp.Z)) < lamp.W * lamp.W)
            {
                reaching |= 1 << i;
            }
        }
        return reaching;
    }

    /// <summary>Gives the lamp shaders the lamps of <paramref name="reaching"/> (bits of the gathered ones).</summary>
    private void SetLamps(int reaching)
    {
        var count = 0;
        for (var i = 0; i < ShaderSource.MaxLights; i++)
        {
            if ((reaching & (1 << i)) != 0)
            {
                _itemLightPositions[count] = _lightPositions[i];
                _itemLightColors[count] = _lightColors[i];
                _itemLightDirections[count] = _lightDirections[i];
                count++;
            }
        }
        for (var i = 3; i < _shaders.Length; i++)
        {
            _shaders[i].SetLamps(_itemLightPositions.AsSpan(0, count), _itemLightColors.AsSpan(0, count), _itemLightDirections.AsSpan(0, count));
        }
    }

    private void DrawItems(DrawItem[] items, int count, Matrix4x4 viewProjection)
    {
        LitShader? shader = null;
        Rl.Rlgl.ActiveTextureSlot(0);
        var doubleSided = false;
        uint boundTexture = uint.MaxValue;
        var lampsSet = -1;
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            var r = item.Renderer;
            var gpu = _meshes.Get(r.Mesh!, _frame);
            if (gpu.IsEmpty)
            {
                continue;
            }
            var material = item.Material;
            if (item.Lamps != 0 && item.Lamps != lampsSet)
            {
                SetLamps(item.Lamps);
                lampsSet = item.Lamps;
                shader = null;
            }
            var wanted = _shaders[(item.Lamps != 0 ? 3 : 0) + (material.AlphaClip ? 2 : material.Texture is null ? 0 : 1)];
            if (wanted != shader)
            {
                shader = wanted;
                Rl.Rlgl.EnableShader(shader.Shader.Id);
            }
            if (material.DoubleSided != doubleSided)
            {
                doubleSided = material.DoubleSided;
                if (doubleSided)
                {
                    Rl.Rlgl.DisableBackfaceCulling();
                }
                else
                {
                    Rl.Rlgl.EnableBackfaceCulling();
                }
            }
            var texture = material.Texture is null ? boundTexture : _textures.Get(material.Texture, _frame).Id;
            if (texture != boundTexture)
            {
                Rl.Rlgl.EnableTexture(texture);
                boundTexture = texture;
            }
            var model = r.LocalToWorld;
            shader.SetObject(model, viewProjection, r.IsStatic && model.IsIdentity);
            shader.SetMaterial(material, Color.White);
            gpu.DrawSubMesh(item.SubMesh);
            DrawCalls++;
            Triangles += gpu.SubMeshes[item.SubMesh].IndexCount / 3;
        }
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>How far the eye sees before the fog covers everything; infinite without fog.</summary>
    public static float FogFarDistance(RenderSettings settings) =>
        settings.FogEnabled && settings.FogDensity > 0f ? FogOpaqueExponent / settings.FogDensity : float.PositiveInfinity;

    /// <summary>
    /// Fills the lamp arrays with the lamps nearest the eye whose reach is in view and nearer than
    /// the fog's far distance; returns how many.
    /// </summary>
    private int GatherLights(RenderWorld world, Vector3 eye, int mask, in Frustum frustum, float fogFar)
    {
        var count = 0;
        foreach (var light in world.Lights)
        {
            if ((mask & (1 << light.GameObject.Layer)) == 0 || light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }
            var position = light.Transform.Position;
            var distance = Vector3.Distance(position, eye) - light.Range;
            if (distance > fogFar || !frustum.Intersects(Bounds.FromCenterSize(position, new Vector3(light.Range * 2f))))
            {
                continue;
            }
            var slot = count;
            if (count == ShaderSource.MaxLights)
            {
                slot = FarthestLight();
                if (_lightDistances[slot] <= distance)
                {
                    continue;
                }
            }
            else
            {
                count++;
            }
            _lightDistances[slot] = distance;
            _lightPositions[slot] = new Vector4(position, light.Range);
            var c = light.Color;
            _lightColors[slot] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 1f);
            _lightDirections[slot] = light.Type == LightType.Spot
                ? new Vector4(light.Transform.Forward, MathF.Cos(light.SpotAngle * 0.5f * MathUtil.Deg2Rad))
                : new Vector4(0, -1, 0, -2f);
        }
        return count;
    }

    /// <summary>How far the highest point of <paramref name="bounds"/> stands above the floor's plane.</summary>
    private static float HeightAbove(FloorReflection floor, in Bounds bounds)
    {
        var up = floor.Up;
        var e = bounds.Extents;
        return Vector3.Dot(up, bounds.Center - floor.Center) + MathF.Abs(up.X) * e.X + MathF.Abs(up.Y) * e.Y + MathF.Abs(up.Z) * e.Z;
    }

    /// <summary>Whether <paramref name="bounds"/> reaches over the floor's rectangle, or stands right at its edge.</summary>
    private static bool Beside(FloorReflection floor, in Bounds bounds)
    {
        var offset = bounds.Center - floor.Center;
        var e = bounds.Extents;
        var across = MathF.Abs(Vector3.Dot(offset, floor.Right)) - (MathF.Abs(floor.Right.X) * e.X + MathF.Abs(floor.Right.Y) * e.Y + MathF.Abs(floor.Right.Z) * e.Z);
        var along = MathF.Abs(Vector3.Dot(offset, floor.Forward)) - (MathF.Abs(floor.Forward.X) * e.X + MathF.Abs(floor.Forward.Y) * e.Y + MathF.Abs(floor.Forward.Z) * e.Z);
        return across <= floor.HalfSize.X + MirroredBeside && along <= floor.HalfSize.Y + MirroredBeside;
    }

    /// <summary>
    /// Reads every slot, so it is meaningful only once all are filled, as GatherLights ensures.
    /// </summary>
    private int FarthestLight()
    {
        var farthest = 0;
        for (var i = 1; i < ShaderSource.MaxLights; i++)
        {
            if (_lightDistances[i] > _lightDistances[farthest])
            {
                farthest = i;
            }
        }
        return farthest;
    }

    /// <summary>
    /// The array is passed by reference because growing replaces it: the caller's field must point
    /// to the new, doubled array, for example 512 slots after 256.
    /// </summary>
    private static void Append(ref DrawItem[] items, ref int count, DrawItem item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = item;
    }

    /// <summary>
    /// Sets up matrices and GL state for one camera's 3D pass. Every call needs a matching End3D,
    /// which pops the projection pushed here.
    /// </summary>
    internal static void Begin3D(Matrix4x4 view, Matrix4x4 projection, int x, int y, int w, int h, int screenHeight)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        // GL measures the viewport from the bottom of the window, while y counts from the top: in
        // a 720 pixel window, y 0 with height 360 becomes 360.
        Rl.Rlgl.Viewport(x, screenHeight - (y + h), w, h);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        // Transposed because rlgl expects column-vector matrices.
        Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rl.Rlgl.EnableDepthTest();
        // The world is left-handed and the view mirrors it into GL's right-handed space, so
        // front faces arrive wound the other way round.
        Rl.Rlgl.SetCullFace(CullFaceFront);
        Rl.Rlgl.EnableBackfaceCulling();
    }

    internal static void End3D(int screenWidth, int screenHeight)
    {
        // Queued vertices must be drawn while the 3D viewport and depth test still apply.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(CullFaceBack);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        // The model-view matrix was overwritten, not pushed, so it is reset to identity rather
        // than to its earlier value.
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }
}
