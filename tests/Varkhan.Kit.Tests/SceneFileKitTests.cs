/*
 * Loads a scene written as text and checks that the kit's components and fighter templates arrive
 * with the values the text gives them. The catalog finds component types in the kit's assembly and
 * asks FighterPrefabs.Named for templates that the text refers to by name. Such a template can be
 * refined twice, by a template in the file and by the object that uses it. Several checks look at
 * values a component works out when it wakes, which shows that the settings were applied before
 * that.
 */
using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Kit.Tests;

public class SceneFileKitTests
{
    [Fact]
    public void A_scene_file_places_the_kits_fighters_water_climbing_and_paths_configured_before_they_wake()
    {
        using var arena = new Arena();
        var catalog = new SceneFileCatalog(typeof(FighterFactory).Assembly);
        catalog.AddTemplates(FighterPrefabs.Named);
        // Raider builds on the kit's Enemy_2_Mace and changes only health and sleep, so the mace
        // has to come from the base. Walker refers to its path as Ford/Road, a child of another
        // object. The text also holds a comment line, which the loader has to accept.
        var report = SceneFile.LoadText(arena.World, "ford.scene.json", """
            {
              "templates": {
                // A raider of the ford: a mace, more health, dozing until someone comes close.
                "Raider": { "template": "Enemy_2_Mace", "tag": "Enemy",
                  "components": { "CharacterHealth": { "maxHealth": 300 }, "AIController": { "startSleeping": true } } }
              },
              "objects": [
                { "name": "Ford", "children": [
                  { "name": "Water", "position": [10, -1, 0],
                    "components": { "BoxCollider": { "size": [6, 2, 6], "isTrigger": true }, "WaterVolume": { "swimDepth": 0.9 } } },
                  { "name": "Cliff", "position": [0, 1.5, -10], "rotation": [0, 180, 0],
                    "components": { "BoxCollider": { "size": [5, 3, 0.7], "isTrigger": true }, "ClimbableSurface": {} } },
                  { "name": "Road", "components": { "WaypointPath": { "points": [[0, 0, 20], [0, 0, 30]] } } }
                ] },
                { "name": "Guard", "template": "Raider", "position": [3, 0, 3], "rotation": [0, 90, 0] },
                { "name": "Mare", "template": "Horse_1", "position": [-4, 0, 0] },
                { "name": "Walker", "template": "Enemy_0_Unarmed", "position": [0, 0, 20],
                  "components": { "AIController": { "enabled": false }, "WaypointMover": { "path": "Ford/Road", "speed": 3 } } }
              ]
            }
            """, catalog);
        // Checked before any lookup, so a loading error shows its report instead of a null
        // reference further down.
        Assert.True(report.Ok, report.ToString());
        arena.World.FindObject("Walker")!.GetComponent<WaypointMover>()!.StartMoving();
        arena.Run(1f);

        var guard = arena.World.FindObject("Guard")!;
        Assert.Equal("Enemy", guard.tag);
        // Height is left out because the guard may settle on the ground during the second that was
        // run.
        Assert.Equal(new Vector3(3, 0, 3), guard.transform.position with { Y = 0 });
        // Looks at current health, not the maximum: it is 300 only if maxHealth was set before the
        // starting health was taken from it.
        Assert.Equal(300f, guard.GetComponent<CharacterHealth>()!.currentHealth);
        Assert.Equal(AIState.Sleeping, guard.GetComponent<AIController>()!.state);
        Assert.Equal(ItemCatalogue.Mace, guard.GetComponent<ItemManager>()!.EquippedIndex(ItemManager.HandArea));
        Assert.NotNull(arena.World.FindObject("Mare")!.GetComponent<HorseController>());
        Assert.Equal(0.9f, arena.World.FindObject("Ford/Water")!.GetComponent<WaterVolume>()!.swimDepth);
        // The collider is centred at 1.5 and 3 high, so its top is at 1.5 + 1.5 = 3.
        Assert.Equal(3f, arena.World.FindObject("Ford/Cliff")!.GetComponent<ClimbableSurface>()!.TopY);
        var walker = arena.World.FindObject("Walker")!;
        Assert.Equal(-1, walker.GetComponent<ItemManager>()!.EquippedIndex(ItemManager.HandArea));
        // Walker starts on the path's first point at z 20 and heads for z 30; one second at speed
        // 3 brings it to about 23. Its AIController is disabled, so nothing else steers it.
        Assert.InRange(walker.transform.position.Z, 22f, 24f);
    }

    /// <summary>
    /// Named answers null for a name it cannot build, without throwing. The cases cover a number
    /// out of range, a shield in the weapon's place, a weapon on a horse, and a number that is not
    /// one. Enemy_2_Mace, Enemy_0_Unarmed and Horse_1 above are names it accepts.
    /// </summary>
    [Theory]
    [InlineData("Enemy_9")]
    [InlineData("Enemy_1_Shield")]
    [InlineData("Horse_1_Bow")]
    [InlineData("Enemy_x")]
    public void A_fighter_template_name_outside_the_kit_is_no_template(string name) => Assert.Null(FighterPrefabs.Named(name));
}
