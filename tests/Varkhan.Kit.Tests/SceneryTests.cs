/*
 * Loads maps from text and checks that terrain, props, scattered trees and atmosphere behave as
 * the numbers in the text say. Three tests share the Map constant: Load builds a fresh host from
 * it, and two of them add fighters with Fighter and steer these directly. The fourth uses a small
 * map of its own, because it needs a light and an inactive level. Where Assert.Equal has a whole
 * number as its third argument, that is the count of decimals compared.
 */
using Varkhan.Engine;
using Varkhan.Kit.Scenery;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests;

public class SceneryTests
{
    /// <summary>
    /// Noise and rim are zero, so heights come from the hill and the river alone and can be worked
    /// out by hand. With 60 cells over 120 units the grid points lie 2 apart from -60 on, which
    /// puts one exactly on the hilltop at 30, 30. Changing size or cells can take that point away.
    /// </summary>
    private const string Map = """
        {
          "objects": [
            { "name": "Land", "components": { "Terrain": {
                "size": 120, "cells": 60, "noise": 0, "rimHeight": 0,
                "hills": [ { "at": [30, 30], "size": [15, 15], "height": 6 } ],
                "rivers": [ { "points": [[-60, 0], [60, 0]], "width": 10, "depth": 3, "level": -1, "bank": 4, "fords": [[-30, 0]], "fordDepth": 0.4 } ] } } },
            { "name": "Wall", "position": [0, 0, 30], "components": { "Prop": { "model": "Wall", "length": 8, "climbable": true } } },
            { "name": "Woods", "position": [0, 0, -35],
              "components": { "Scatter": { "models": ["Pine", "Oak"], "count": 25, "seed": 4, "area": [100, 40], "clear": [[0, 0, 10]] } } }
          ]
        }
        """;

    /// <summary>
    /// The caller owns the host and has to dispose it. The world is made current first, because
    /// Fighter later creates its characters without naming a world.
    /// </summary>
    private static (HeadlessHost Host, Terrain Land) Load()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var catalog = new SceneFileCatalog(typeof(Terrain).Assembly);
        var report = SceneFile.LoadText(host.World, "vale.scene.json", Map, catalog);
        Assert.True(report.Ok, report.ToString());
        return (host, host.World.FindObject("Land")!.GetComponent<Terrain>()!);
    }

    /// <summary>
    /// The AI is switched off, so the fighter moves only by what a test writes to its motor.
    /// </summary>
    private static CharacterMotor Fighter(Vector3 at)
    {
        var go = FighterFactory.CreateEnemy(1, at);
        go.GetComponent<AIController>()!.enabled = false;
        return go.GetComponent<CharacterMotor>()!;
    }

    [Fact]
    public void Fighters_stand_on_the_drawn_hill_swim_in_the_river_and_wade_at_the_ford()
    {
        var (host, land) = Load();
        using var _ = host;
        var mesh = land.GetComponent<MeshRenderer>()!.mesh!;
        // Exact comparison works because the hilltop is a grid point; Single fails if there is
        // none there or more than one.
        var top = mesh.vertices.Single(v => v.X == 30 && v.Z == 30);
        Assert.Equal(6f, top.Y, 2);
        Assert.Equal(top.Y, land.HeightAt(30, 30), 3);

        // Dropped from 12 onto a hill of 6, so it comes to rest on the ground that HeightAt
        // describes only if the collision surface agrees with the drawn mesh.
        var climber = Fighter(new Vector3(30, 12, 30));
        var swimmer = Fighter(new Vector3(10, 0, 0));
        var wader = Fighter(new Vector3(-30, 0, 0));
        host.RunSeconds(3f);

        Assert.Equal(top.Y, climber.transform.position.Y, 1);
        Assert.NotNull(swimmer.water);
        Assert.Null(wader.water);
        // The river's level is -1 and the ford 0.4 deep, so the bed lies at -1.4. The wader stands
        // on it and is not counted as in the water.
        Assert.Equal(-1.4f, wader.transform.position.Y, 1);
    }

    [Fact]
    public void A_climbable_wall_takes_a_fighter_who_walks_into_its_vines_up_to_its_top()
    {
        var (host, _) = Load();
        using var __ = host;
        var climber = Fighter(new Vector3(0, 0, 27));
        host.RunSeconds(0.5f);
        climber.moveInput = new Vector3(0, 0, 1);
        Assert.True(host.RunUntil(() => climber.climbing != null, 180), "the fighter starts climbing at the vines");
        // Walking and climbing have separate inputs. The forward push is cleared once the climb
        // begins, so climbInput alone carries the fighter up.
        climber.moveInput = Vector3.Zero;
        climber.climbInput = 1f;
        Assert.True(host.RunUntil(() => climber.climbing == null, 600), "the climb ends");
        climber.climbInput = 0f;
        host.RunSeconds(1f);
        Assert.Equal(3f, climber.transform.position.Y, 1);
    }

    /// <summary>
    /// Builds the same map twice in separate hosts and compares the tree positions in order and
    /// exactly, so the layout may depend on nothing but the map and its seed.
    /// </summary>
    [Fact]
    public void A_scatter_rule_lays_out_its_props_on_the_ground_outside_the_clearings_the_same_every_time()
    {
        var layouts = new List<List<Vector3>>();
        for (int run = 0; run < 2; run++)
        {
            var (host, land) = Load();
            using var _ = host;
            var woods = host.World.FindObject("Woods")!.transform;
            // Copied into a list of plain positions, which stays usable after this round's host is
            // disposed.
            var trees = woods.Children.Select(c => c.position).ToList();
            Assert.Equal(25, trees.Count);
            foreach (var p in trees)
            {
                // The clearing is given relative to Woods, so its centre 0, 0 lies at 0, -35 in
                // the world.
                Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0, -35)) >= 10f, $"a tree at {p} is in the clearing");
                // Trees are set 0.2 into the ground, so their bases do not float on a slope.
                Assert.Equal(land.HeightAt(p.X, p.Z) - 0.2f, p.Y, 2);
            }
            Assert.All(woods.Children, c => Assert.NotNull(c.gameObject.GetComponent<BoxCollider>()));
            layouts.Add(trees);
        }
        Assert.Equal(layouts[0], layouts[1]);
    }

    [Fact]
    public void A_missions_atmosphere_takes_over_the_maps_light_when_its_level_comes_on_and_keeps_what_it_does_not_name()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var report = SceneFile.LoadText(host.World, "dusk.scene.json", """
            {
              "render": { "fogStart": 70, "fogEnd": 240, "skyTop": "#4A7CC4" },
              "objects": [
                { "name": "Sun", "components": { "Light": { "intensity": 1.1 } } },
                { "name": "Level_10", "active": false,
                  "components": { "Atmosphere": { "fogStart": 40, "skyTop": "#2A2C58", "sunIntensity": 0.75, "sunRotation": [-14, 150, 0] } } }
              ]
            }
            """, new SceneFileCatalog(typeof(Terrain).Assembly));
        Assert.True(report.Ok, report.ToString());
        var render = host.World.Scenes.ActiveScene.Render;
        var sun = host.World.FindObject("Sun")!.GetComponent<Light>()!;
        // The level is still inactive, so the map's own fog and light have to be in force.
        Assert.Equal((70f, 1.1f), (render.fogStart, sun.intensity));

        host.World.FindObjectIncludingInactive("Level_10")!.SetActive(true);
        // No frame is run after activation, so the change has to happen at once. fogEnd stays at
        // the map's 240 because the atmosphere does not name it.
        Assert.Equal((40f, 240f, Color.Hex("#2A2C58"), 0.75f), (render.fogStart, render.fogEnd, render.skyTop, sun.intensity));
        Assert.Equal(150f, MathUtil.ToEuler(sun.transform.rotation).Y, 1);
    }
}
