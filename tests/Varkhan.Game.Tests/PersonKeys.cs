using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

/// <summary>What the automatic players' hands do, as a person's would: WASD toward a direction seen from the
/// camera, and the button of a lesson card that waits to be read.</summary>
public static class PersonKeys
{
    /// <summary>Holds the WASD keys that push the stick this way (x right, y forward).</summary>
    public static void Walk(HeadlessHost host, Vector2 stick)
    {
        var input = host.Input;
        input.SetKey(Key.W, stick.Y > 0.38f);
        input.SetKey(Key.S, stick.Y < -0.38f);
        input.SetKey(Key.D, stick.X > 0.38f);
        input.SetKey(Key.A, stick.X < -0.38f);
    }

    /// <summary>Walks one frame along a flat direction of the world, turned into the camera's keys.</summary>
    public static void WalkToward(HeadlessHost host, ThirdPersonController player, Vector3 to)
    {
        var fwd = player.CameraForward;
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var dir = Vector3.Normalize(to);
        Walk(host, new Vector2(Vector3.Dot(dir, right), Vector3.Dot(dir, fwd)));
        host.RunFrame();
    }

    /// <summary>Presses the button of a shown lesson card; false when none waits.</summary>
    public static bool PassLessonCard(HeadlessHost host)
    {
        var tutorial = host.Find(PlayHost.Hud + "/TutorialMenu/Tutorial");
        if (tutorial == null) return false;
        foreach (var card in tutorial.transform.Children)
        {
            var path = card.gameObject.Path + "/Button";
            if (!card.gameObject.activeInHierarchy || !host.CanClick(path)) continue;
            Walk(host, Vector2.Zero);
            host.Click(path);
            return true;
        }
        return false;
    }
}
