/*
 * Turns the world's lines, particles and glowing lights into quads and queues them in rlgl's
 * batch. Each Draw method skips what the camera's layer mask hides, works out corners and colours,
 * and passes them to Quad. Depth writing, blending, culling and the 3D matrices are the caller's
 * to set, and must stay set until the batch is flushed. The soft glow texture is made in the
 * constructor, shared by particles and glows, and unloaded in Dispose, so both need a live GL
 * context.
 */
using System.Numerics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>Camera-facing quads drawn through Raylib's batch: line ribbons, particles and lamp glows.</summary>
internal sealed class EffectDrawer : IDisposable
{
    private readonly Rl.Texture2D _soft;

    public EffectDrawer() => _soft = TextureCache.Upload(TextureData.RadialGlow(64, Color.White));

    /// <summary>Line ribbons, opaque, writing depth.</summary>
    public void DrawLines(RenderWorld world, Vector3 eye, int cullingMask)
    {
        var white = Rl.Rlgl.GetTextureIdDefault();
        foreach (var line in world.Lines)
        {
            if (!Visible(line, cullingMask) || line.PositionCount < 2)
            {
                continue;
            }
            var count = line.PositionCount;
            // Four points give three segments, or four when looped: the modulo below joins point 3
            // back to point 0.
            var segments = line.Loop ? count : count - 1;
            for (var i = 0; i < segments; i++)
            {
                var a = line.WorldPosition(i);
                var b = line.WorldPosition((i + 1) % count);
                var t0 = (float)i / segments;
                var t1 = (float)(i + 1) / segments;
                // The cross product is perpendicular to both the segment and the direction from
                // its midpoint to the eye, which turns the ribbon's flat side to the camera.
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                // The product vanishes when the two points coincide or the segment points straight
                // at the eye; normalising it would give NaN corners.
                if (side.LengthSquared() < 1e-12f)
                {
                    continue;
                }
                // Half a unit long, so stepping by the width to either side makes the ribbon
                // exactly that wide.
                side = Vector3.Normalize(side) * 0.5f;
                var wa = MathUtil.LerpUnclamped(line.StartWidth, line.EndWidth, t0);
                var wb = MathUtil.LerpUnclamped(line.StartWidth, line.EndWidth, t1);
                var ca = Color.Lerp(line.StartColor, line.EndColor, t0).ToRaylib();
                var cb = Color.Lerp(line.StartColor, line.EndColor, t1).ToRaylib();
                Quad(white, a - side * wa, a + side * wa, b + side * wb, b - side * wb, ca, ca, cb, cb);
            }
        }
    }

    /// <summary>Particles of the blending kind asked for, not writing depth.</summary>
    public void DrawParticles(RenderWorld world, Vector3 right, Vector3 up, int cullingMask, bool additive)
    {
        foreach (var system in world.ParticleSystems)
        {
            if (system.Additive != additive || !Visible(system, cullingMask))
            {
                continue;
            }
            foreach (ref readonly var p in system.Particles)
            {
                var half = system.SizeAt(p) * 0.5f;
                Billboard(p.Position, right * half, up * half, system.ColorAt(p).ToRaylib());
            }
        }
    }

    /// <summary>Glows of lamps and headlights, additive.</summary>
    public void DrawGlows(RenderWorld world, Vector3 right, Vector3 up, int cullingMask, bool night)
    {
        foreach (var light in world.Lights)
        {
            if (!light.Glow || !(night || light.GlowInDaylight) || !Visible(light, cullingMask))
            {
                continue;
            }
            var position = light.Transform.Position;
            if (light.Type == LightType.Spot)
            {
                // A spot's glow sits a quarter of its size ahead of the lamp's origin, along the
                // beam.
                position += light.Transform.Forward * (light.GlowSize * 0.25f);
            }
            // Used as a half extent, so the quad measures twice GlowSize across.
            var half = light.GlowSize;
            var c = light.Color;
            // Intensity 1 scales the colour by 0.6, and 2 or more by 1.2; channels that pass 1 are
            // clamped in the conversion to bytes.
            var k = Math.Clamp(light.Intensity, 0f, 2f) * 0.6f;
            Billboard(position, right * half, up * half, new Color(c.R * k, c.G * k, c.B * k, 1f).ToRaylib());
        }
    }

    public void Dispose() => Rl.Raylib.UnloadTexture(_soft);

    /// <summary>
    /// Each layer from 0 to 31 owns one bit: layer 3 is visible when the mask contains 8.
    /// </summary>
    private static bool Visible(Behaviour b, int cullingMask) => (cullingMask & (1 << b.GameObject.Layer)) != 0;

    private void Billboard(Vector3 center, Vector3 right, Vector3 up, Rl.Color color) =>
        Quad(_soft.Id, center - right - up, center - right + up, center + right + up, center + right - up, color, color, color, color);

    /// <summary>
    /// Corners must go round the quad in order. Billboard passes bottom left, top left, top right,
    /// bottom right, which matches the texture coordinates below.
    /// </summary>
    private static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rl.Color ca, Rl.Color cb, Rl.Color cc, Rl.Color cd)
    {
        // Flushes the batch first if four more vertices would not fit, so a quad is not split.
        Rl.Rlgl.CheckRenderBatchLimit(4);
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        // Colour and texture coordinate are current state that the next Vertex3f picks up, so both
        // come before their vertex.
        Rl.Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
        Rl.Rlgl.TexCoord2f(0, 1);
        Rl.Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rl.Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rl.Rlgl.TexCoord2f(0, 0);
        Rl.Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rl.Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A);
        Rl.Rlgl.TexCoord2f(1, 0);
        Rl.Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rl.Rlgl.Color4ub(cd.R, cd.G, cd.B, cd.A);
        Rl.Rlgl.TexCoord2f(1, 1);
        Rl.Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }
}
