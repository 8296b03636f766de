/*
 * Compiles one variant of the lighting shader, chosen by three flags, and feeds its uniforms.
 * SetScene comes first for a camera, as it makes the shader current; SetObject and SetMaterial
 * then write to whichever shader is current, so another one must not be enabled in between.
 * SetLamps can replace the lamps separately, and SetPlainMaterial prepares for meshes that Raylib
 * draws itself.
 */
using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>The loaded lighting shader and the locations of its uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _uvTransform;
    private readonly int _diffuse;
    private readonly int _emission;
    private readonly int _textureGlow;
    private readonly int _unlit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPosition;
    private readonly int _lightCount;
    private readonly int _lightPosition;
    private readonly int _lightColor;
    private readonly int _lightDirection;
    private readonly int _texture;

    /// <summary>
    /// Needs a current GL context. A failed compile does not throw here; it shows in IsValid.
    /// </summary>
    public LitShader(bool textured, bool alphaClip, bool lamps)
    {
        Lamps = lamps;
        Shader = Rl.Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment(textured, alphaClip, lamps));
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _uvTransform = Location("uvTransform");
        _diffuse = Location("colDiffuse");
        _emission = Location("emission");
        _textureGlow = Location("textureGlow");
        _unlit = Location("unlit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambient = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
        _viewPosition = Location("viewPosition");
        _lightCount = Location("lightCount");
        _lightPosition = Location("lightPosition");
        _lightColor = Location("lightColor");
        _lightDirection = Location("lightDirection");
        _texture = Location("texture0");
        // Scale 1 and offset 0 leave texture coordinates unchanged until a material sets its own.
        Rl.Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(1, 1, 0, 0), Rl.ShaderUniformDataType.Vec4);
    }

    public Rl.Shader Shader { get; }

    /// <summary>This variant adds the light of nearby lamps.</summary>
    public bool Lamps { get; }

    /// <summary>
    /// Raylib hands back its default shader when compiling fails, so a non-zero id alone proves
    /// nothing. Dispose relies on this too, so as not to unload that shared shader.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rl.Rlgl.GetShaderIdDefault();

    /// <summary>Per camera: the scene's light and fog (unless the camera has none) and the eye position.</summary>
    public void SetScene(RenderSettings settings, bool fog, Vector3 eye, ReadOnlySpan<Vector4> lightPositions, ReadOnlySpan<Vector4> lightColors, ReadOnlySpan<Vector4> lightDirections)
    {
        Rl.Rlgl.EnableShader(Shader.Id);
        // Sent reversed and at unit length, so it points against SunDirection, which must not be
        // zero: normalising a zero vector gives NaN.
        SetVec3(_sunDirection, -Vector3.Normalize(settings.SunDirection));
        SetVec3(_sunColor, Rgb(settings.SunColor));
        SetVec3(_ambient, Rgb(settings.AmbientColor));
        SetVec3(_fogColor, Rgb(settings.FogColor));
        // Fog is switched off by a density of 0, whether the scene or this camera goes without it.
        var density = settings.FogEnabled && fog ? settings.FogDensity : 0f;
        Rl.Rlgl.SetUniform(_fogDensity, &density, (int)Rl.ShaderUniformDataType.Float, 1);
        SetVec3(_viewPosition, eye);
        SetLamps(lightPositions, lightColors, lightDirections);
        // A sampler uniform takes the number of a texture unit, here 0, not a texture id.
        var slot = 0;
        Rl.Rlgl.SetUniform(_texture, &slot, (int)Rl.ShaderUniformDataType.Sampler2D, 1);
    }

    /// <summary>The lamps this variant adds (none for the variants without the lamp loop).</summary>
    public void SetLamps(ReadOnlySpan<Vector4> lightPositions, ReadOnlySpan<Vector4> lightColors, ReadOnlySpan<Vector4> lightDirections)
    {
        // The positions alone set the count, so the other two spans must be at least as long: with
        // 3 positions, 3 vectors are read through each pointer.
        var count = Lamps ? lightPositions.Length : 0;
        if (count == 0)
        {
            return;
        }
        // Enabled again because this method can be called without SetScene, and SetUniform writes
        // to the current shader.
        Rl.Rlgl.EnableShader(Shader.Id);
        fixed (Vector4* p = lightPositions)
        fixed (Vector4* c = lightColors)
        fixed (Vector4* d = lightDirections)
        {
            Rl.Rlgl.SetUniform(_lightPosition, p, (int)Rl.ShaderUniformDataType.Vec4, count);
            Rl.Rlgl.SetUniform(_lightColor, c, (int)Rl.ShaderUniformDataType.Vec4, count);
            Rl.Rlgl.SetUniform(_lightDirection, d, (int)Rl.ShaderUniformDataType.Vec4, count);
        }
        Rl.Rlgl.SetUniform(_lightCount, &count, (int)Rl.ShaderUniformDataType.Int, 1);
    }

    /// <summary>Per draw: the object's matrices (row-vector convention) and its material.</summary>
    public void SetObject(in Matrix4x4 model, in Matrix4x4 viewProjection, bool identityModel)
    {
        // Row vectors apply the model first, then the view and projection. The transpose turns the
        // result into the column-vector layout Raylib uploads, moving a translation from M41..M43
        // to M14..M34.
        Rl.Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        // The caller vouches that the model is the identity, which saves an inversion per draw. A
        // wrong flag would still place the object by its model, but give the shader identity
        // matrices for the rest.
        if (identityModel)
        {
            Rl.Rlgl.SetUniformMatrix(_model, Matrix4x4.Identity);
            Rl.Rlgl.SetUniformMatrix(_normal, Matrix4x4.Identity);
            return;
        }
        Rl.Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
        // Normals need the inverse transpose of the column-vector model. That model is already the
        // transpose of this one, so the two transposes cancel and the plain inverse is sent. A
        // scale of 2 along x gives 0.5 there, keeping normals perpendicular to stretched surfaces.
        // A model that cannot be inverted, such as one with a zero scale, falls back to the
        // identity.
        Rl.Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    public void SetMaterial(Material material, Color tint)
    {
        var c = material.Color * tint;
        var diffuse = new Vector4(c.R, c.G, c.B, c.A);
        Rl.Rlgl.SetUniform(_diffuse, &diffuse, (int)Rl.ShaderUniformDataType.Vec4, 1);
        SetVec3(_emission, Rgb(material.ActiveEmission));
        // The location is -1 in a variant whose compiled shader has no such uniform.
        if (_textureGlow >= 0)
        {
            var glow = material.TextureGlow;
            Rl.Rlgl.SetUniform(_textureGlow, &glow, (int)Rl.ShaderUniformDataType.Float, 1);
        }
        var unlit = material.Unlit ? 1f : 0f;
        Rl.Rlgl.SetUniform(_unlit, &unlit, (int)Rl.ShaderUniformDataType.Float, 1);
        // Scale goes in x and y, offset in z and w, the same layout as the constructor's default.
        var uv = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        Rl.Rlgl.SetUniform(_uvTransform, &uv, (int)Rl.ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Default material values for draws made through Raylib's own mesh call.</summary>
    public void SetPlainMaterial()
    {
        // The diffuse colour and matrices are left out because Raylib's mesh call uploads those
        // itself.
        Rl.Rlgl.EnableShader(Shader.Id);
        SetVec3(_emission, Vector3.Zero);
        var unlit = 0f;
        Rl.Rlgl.SetUniform(_unlit, &unlit, (int)Rl.ShaderUniformDataType.Float, 1);
        var uv = new Vector4(1, 1, 0, 0);
        Rl.Rlgl.SetUniform(_uvTransform, &uv, (int)Rl.ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Rl.Raylib.UnloadShader(Shader);
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The vector is a by-value parameter on the stack, so its address can be taken without
    /// pinning.
    /// </summary>
    private void SetVec3(int location, Vector3 v) => Rl.Rlgl.SetUniform(location, &v, (int)Rl.ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Gives -1 for a name the compiled variant lacks. OpenGL ignores writes to -1, which lets the
    /// variants share the same setters.
    /// </summary>
    private int Location(string name) => Rl.Raylib.GetShaderLocation(Shader, name);
}
