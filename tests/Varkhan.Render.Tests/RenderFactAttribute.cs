using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>A test that needs a window; without a display it is skipped with the reason, never failed.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (!RaylibHost.DisplayAvailable(out var why))
            Skip = $"No display ({why}); run the render tests under xvfb-run.";
    }
}

/// <summary>raylib has one window per process: every render test runs in this one collection, in turn.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
