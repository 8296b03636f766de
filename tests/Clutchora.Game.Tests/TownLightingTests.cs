/*
 * Builds small towns from map text in a headless game and checks their baked ground shadows and
 * the night look of their windows. The shadow tests lay the triangles under "Ground Shadows" flat
 * on the ground plane and ask which of them cover a sample point. The day and night tests flip
 * NightMode on the active scene and run a frame before looking, since the town follows the switch
 * as frames run. A host has to be booted before a town is built.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TownLightingTests
{
    private static GameHost Booted()
    {
        var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoCounterScene.Name);
        return host;
    }

    /// <summary>Whether any baked shadow triangle of the town covers the ground point (x, z).</summary>
    private static bool Shaded(Town town, float x, float z) => Coverings(town, x, z, stopAtFirst: true) > 0;

    /// <summary>How many baked shadow triangles of the town cover the ground point (x, z).</summary>
    private static int Coverings(Town town, float x, float z, bool stopAtFirst)
    {
        var count = 0;
        var holder = town.Root.Transform.Find("Ground Shadows")!;
        var p = new Vector2(x, z);
        // A shadow may be spread over several child meshes, so the count runs across them all; two
        // triangles from different meshes over one point count as two.
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var renderer = holder.GetChild(i).GameObject.GetComponent<MeshRenderer>()!;
            var mesh = renderer.Mesh!;
            var world = renderer.LocalToWorld;
            for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
            {
                // Vertices are in the mesh's own space, so they go through the renderer's matrix
                // before being compared with a world point. Height is then dropped, which lets
                // shadows lying slightly above the ground still match.
                var a = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t]], world));
                var b = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t + 1]], world));
                var c = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t + 2]], world));
                if (Inside(p, a, b, c))
                {
                    count++;
                    if (stopAtFirst)
                    {
                        return count;
                    }
                }
            }
        }
        return count;
    }

    [Fact]
    public void Where_the_shadows_of_neighbouring_buildings_overlap_the_ground_darkens_once()
    {
        using var host = Booted();
        // The two rows of four B tiles stand side by side, so their shadows fall across one
        // another; a bake that simply added them up would give counts of 2 or more.
        var town = TownBuilder.Build(TownMap.Parse("map\n.......\n-------\n.BBBB..\n.BBBB..\n.......\nend", "a block"), null);
        var shaded = 0;
        var from = town.Map.TileCenter(0, 1);
        var to = town.Map.TileCenter(6, 5);
        // Min and Max keep the sweep right whichever way map columns and rows run in world space.
        // The odd offsets and steps make it unlikely that a sample falls on an edge shared by two
        // triangles, which Inside would count twice.
        for (var x = MathF.Min(from.X, to.X) + 0.137f; x < MathF.Max(from.X, to.X); x += 0.71f)
        {
            for (var z = MathF.Min(from.Z, to.Z) + 0.291f; z < MathF.Max(from.Z, to.Z); z += 0.73f)
            {
                var coverings = Coverings(town, x, z, stopAtFirst: false);
                Assert.True(coverings <= 1, $"the ground at ({x:0.00}, {z:0.00}) lies under {coverings} shadow triangles");
                shaded += coverings;
            }
        }
        // Without this check the test would also pass for a town with no shadows at all.
        Assert.True(shaded > 100, $"the block should throw a shadow, {shaded} points in shade");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Tells whether p lies in the triangle by the side of each edge it is on; mixed signs mean
    /// outside, so either winding works and a point on an edge counts as inside. With corners
    /// (0,0), (4,0), (0,4), the point (1,1) gives 4, 8, 4 and is inside, while (5,1) gives 4 and -8
    /// and is outside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void A_town_building_throws_its_shadow_away_from_the_sun_and_not_towards_it()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Parse("map\n.......\n-------\n...B...\n.......\n.......\nend", "one building"), null);
        var tile = town.Map.TileCenter(3, 2);
        var sun = RenderSettings.DaySunDirection;
        // The sun direction is taken as the way the light travels, so its ground part points along
        // the shadow. Normalising after dropping the height makes the 7.5 below a true ground
        // distance, however high the sun stands.
        var away = Vector2.Normalize(new Vector2(sun.X, sun.Z));
        var centre = new Vector2(tile.X, tile.Z);
        // Just past the building's edge on the far side of the sun lies in shade; the near side is lit.
        var shaded = centre + away * 7.5f;
        var lit = centre - away * 7.5f;
        Assert.True(Shaded(town, shaded.X, shaded.Y), "the ground behind the building is in its shadow");
        Assert.False(Shaded(town, lit.X, lit.Y), "the ground facing the sun is lit");
    }

    [Fact]
    public void The_baked_shadows_go_at_night_and_come_back_by_day()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Parse("map\n...\n.B.\n...\nend", "night"), null);
        var holder = town.Root.Transform.Find("Ground Shadows")!;
        host.Frame();
        Assert.True(holder.GetChild(0).GameObject.ActiveSelf);
        // The setting alone changes nothing that the test can see; the frame after it lets the
        // town react.
        RenderSettings.Of(host.Runtime.Scenes.ActiveScene).NightMode = true;
        host.Frame();
        Assert.False(holder.GetChild(0).GameObject.ActiveSelf);
        RenderSettings.Of(host.Runtime.Scenes.ActiveScene).NightMode = false;
        host.Frame();
        Assert.True(holder.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void At_night_some_windows_glow_and_by_day_they_are_plain_glass_again()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Parse("map\n.......\n-------\n...B...\n.......\nend", "windows"), null);
        host.Frame();
        // The materials are collected once and looked at again after each switch, so the night
        // look has to be applied to these same material objects. Putting new materials on the
        // renderers would leave this list stale.
        var facades = town.Root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material!).Where(m => m.Name.StartsWith("Town facade", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(facades);
        // One facade's texture stands for them all, so the last check also requires the facades to
        // share a single day texture.
        var day = facades[0].Texture;
        Assert.All(facades, m => Assert.Equal(0f, m.TextureGlow));
        RenderSettings.Of(host.Runtime.Scenes.ActiveScene).NightMode = true;
        host.Frame();
        Assert.All(facades, m => Assert.True(m.TextureGlow > 0f && m.Texture != day));
        RenderSettings.Of(host.Runtime.Scenes.ActiveScene).NightMode = false;
        host.Frame();
        Assert.All(facades, m => Assert.True(m.TextureGlow == 0f && m.Texture == day));
    }
}
