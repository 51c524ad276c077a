/*
 * Walks a fighter into a post and away again, with a logging component on each of the two, to
 * check that both sides hear one touch and one parting.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests;

public class ContactTests
{
    private sealed class Touches : Component
    {
        public readonly List<string> log = new();
        protected override void OnContactEnter(Collider other) => log.Add("touch " + other.gameObject.name);
        protected override void OnContactExit(Collider other) => log.Add("part " + other.gameObject.name);
    }

    [Fact]
    public void A_walking_fighter_touches_a_post_once_both_hear_it_and_they_part_when_it_walks_away()
    {
        using var arena = new Arena();
        var walker = arena.Dummy(new Vector3(0, 0, 0));
        walker.name = "Walker";
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0, 1, -3);
        post.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 2, 1));
        var atPost = post.AddComponent<Touches>();
        var atWalker = walker.AddComponent<Touches>();
        var motor = walker.GetComponent<CharacterMotor>()!;
        arena.Run(0.2f);

        motor.moveInput = new Vector3(0, 0, -1);
        arena.Run(3f); // walks into the post and keeps pushing
        motor.moveInput = new Vector3(0, 0, 1);
        arena.Run(1.5f);

        // The walker pushes on for most of three seconds, so the exact list shows that a lasting
        // contact is not reported again.
        Assert.Equal(new[] { "touch Walker", "part Walker" }, atPost.log);
        // The walker's log may also name other things it touches, so only the entries about the
        // post are compared.
        Assert.Equal(new[] { "touch Post", "part Post" }, atWalker.log.Where(l => l.EndsWith("Post", StringComparison.Ordinal)));
    }
}
