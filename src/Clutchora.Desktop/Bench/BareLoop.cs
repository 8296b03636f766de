/*
 * Draws a fixed list of meshes as a baseline for the full renderer's frame rates. The constructor
 * walks the runtime's renderers once, uploading their meshes and textures and filling the draw
 * list, which DrawFrame then replays. Meshes, colours and textures stay as they were at
 * construction, but transforms are read live, so objects move only if the caller advances the
 * runtime between frames. The window must be open and the scene booted first.
 */
using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The stress scene's meshes drawn the plainest way Raylib allows: every mesh every frame with
/// Raylib's mesh call and the lighting shader, no culling, sorting or scene walk.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly Runtime _runtime;
    private readonly LitShader _plain = new(textured: false, alphaClip: false, lamps: false);
    private readonly LitShader _textured = new(textured: true, alphaClip: false, lamps: false);
    /// <summary>
    /// One entry per drawable renderer, in the renderers' order; texture 0 means the plain material
    /// is used.
    /// </summary>
    private readonly List<(GpuMesh Mesh, Transform Transform, Rl.Color Color, uint Texture)> _draws = [];
    private readonly List<GpuMesh> _owned = [];
    private readonly List<Rl.Texture2D> _textures = [];
    private Rl.Material _plainMaterial;
    private Rl.Material _texturedMaterial;

    public BareLoop(Runtime runtime)
    {
        _runtime = runtime;
        _plainMaterial = Rl.Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plain.Shader;
        _texturedMaterial = Rl.Raylib.LoadMaterialDefault();
        _texturedMaterial.Shader = _textured.Shader;
        // Keyed by instance, so renderers sharing a mesh share one upload: ten renderers of one
        // mesh give ten draws but one entry in _owned, which Dispose then frees once.
        var uploaded = new Dictionary<Mesh, GpuMesh>(ReferenceEqualityComparer.Instance);
        var textures = new Dictionary<TextureData, uint>(ReferenceEqualityComparer.Instance);
        foreach (var r in RenderWorld.Of(runtime).Renderers)
        {
            if (r.Mesh is null || r.Material is null)
            {
                continue;
            }
            if (!uploaded.TryGetValue(r.Mesh, out var gpu))
            {
                gpu = new GpuMesh(r.Mesh);
                uploaded[r.Mesh] = gpu;
                _owned.Add(gpu);
            }
            var texture = 0u;
            if (r.Material.Texture is { } data)
            {
                if (!textures.TryGetValue(data, out texture))
                {
                    var t = TextureCache.Upload(data);
                    _textures.Add(t);
                    texture = t.Id;
                    textures[data] = texture;
                }
            }
            _draws.Add((gpu, r.Transform, r.Material.Color.ToRaylib(), texture));
        }
    }

    public unsafe void DrawFrame()
    {
        var width = Rl.Raylib.GetScreenWidth();
        var height = Rl.Raylib.GetScreenHeight();
        var camera = Camera.Main!;
        var settings = RenderSettings.Of(_runtime.Scenes.ActiveScene);
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(settings.SkyBottom.ToRaylib());
        Rl.Raylib.DrawRectangleGradientV(0, 0, width, height, settings.SkyTop.ToRaylib(), settings.SkyBottom.ToRaylib());
        SceneRenderer.Begin3D(camera.ViewMatrix, camera.ProjectionMatrix(width, height), 0, 0, width, height, height);
        foreach (var shader in new[] { _plain, _textured })
        {
            shader.SetScene(settings, camera.Fog, camera.Transform.Position, [], [], []);
            shader.SetPlainMaterial();
        }
        foreach (var (mesh, transform, color, texture) in _draws)
        {
            // All draws share these two materials, so colour and texture are set again before each
            // call; otherwise a mesh would show the previous one's.
            ref var material = ref texture == 0 ? ref _plainMaterial : ref _texturedMaterial;
            material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = color;
            if (texture != 0)
            {
                material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture.Id = texture;
            }
            // System.Numerics keeps translation in the fourth row, raylib's matrix in the fourth
            // column, hence the transpose.
            Rl.Raylib.DrawMesh(mesh.Raw, material, Matrix4x4.Transpose(transform.LocalToWorld));
        }
        SceneRenderer.End3D(width, height);
        Rl.Raylib.EndDrawing();
    }

    /// <summary>
    /// Must run while the window is open, because unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in _owned)
        {
            gpu.Dispose();
        }
        foreach (var t in _textures)
        {
            Rl.Raylib.UnloadTexture(t);
        }
        _plain.Dispose();
        _textured.Dispose();
    }
}
