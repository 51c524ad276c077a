/*
 * Runs the menu scene for ten frames, then requires a log without error lines and an active main
 * menu.
 */
namespace Varkhan.Game.Tests;

public sealed class MenusSmokeTests
{
    [Fact]
    public void The_menu_scene_builds_without_errors()
    {
        using var host = MenusHost.Start();
        host.RunFrames(10);
        var errors = host.Log.Lines.Where(l => l.StartsWith("error")).ToList();
        Assert.Empty(errors);
        Assert.True(host.IsActive(MenusHost.Main));
    }
}
