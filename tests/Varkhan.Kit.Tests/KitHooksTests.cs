/*
 * Checks that KitHooks are tied to the scene whose setup installed them: one scene counts enemy
 * deaths, and the next, which installs nothing, must not reach that counter.
 */
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests;

public class KitHooksTests
{
    [Fact]
    public void Hooks_belong_to_the_scene_that_installed_them_and_a_scene_that_installs_none_inherits_nothing()
    {
        using var arena = new Arena();
        var deaths = new List<string>();
        arena.World.Scenes.Register("Rules", s => KitHooks.For(s).enemyDied = go => deaths.Add(go.name));
        arena.World.Scenes.Register("NoRules", _ => { });

        arena.World.Scenes.LoadScene("Rules");
        arena.Run(0.1f);
        FighterFactory.CreateEnemy(1, new Vector3(0, 0, -20)).GetComponent<CharacterHealth>()!.Kill();
        arena.Run(0.1f);
        Assert.Single(deaths);

        arena.World.Scenes.LoadScene("NoRules");
        arena.Run(0.1f);
        Assert.Null(KitHooks.Of(arena.World));
        // The list outlives its scene, so a hook carried over would add a second name here.
        FighterFactory.CreateEnemy(1, new Vector3(0, 0, -20)).GetComponent<CharacterHealth>()!.Kill();
        arena.Run(0.1f);
        Assert.Single(deaths);
    }
}
