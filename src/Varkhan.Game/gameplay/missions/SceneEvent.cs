using System.Reflection;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>When a <see cref="SceneEvent"/> calls its operation.</summary>
public enum SceneEventMoment
{
    /// <summary>When the player walks into this object's trigger.</summary>
    PlayerEnters = 0,
    /// <summary>When the mission starts (the objective screen's play button).</summary>
    GameStart = 1,
}

/// <summary>
/// Calls an operation that no code of the game calls by itself (a companion marker's
/// <c>CompanionIns.InstantiateCompanion</c>, <c>HideGameobject.HideThis</c>, a minimap marker's
/// <c>MiniMapActivator.HideFromMap</c>, …) on each target, at the moment the mission's designer chose.
/// <see cref="call"/> is "Component.Operation": a public operation without arguments of a component of
/// the game on the target object. It fires once.
/// </summary>
public sealed class SceneEvent : Component
{
    public SceneEventMoment when = SceneEventMoment.PlayerEnters;
    public GameObject?[] targets = Array.Empty<GameObject?>();
    public string call = "";

    private bool fired;

    protected override void OnEnable()
    {
        if (when == SceneEventMoment.GameStart) HudMenuManager.onGameStart += Fire;
    }

    protected override void OnDisable() => HudMenuManager.onGameStart -= Fire;

    protected override void OnTriggerEnter(Collider other)
    {
        if (when == SceneEventMoment.PlayerEnters && other.CompareTag("Player")) Fire();
    }

    public void Fire()
    {
        if (fired) return;
        fired = true;
        var dot = call.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == call.Length - 1)
        {
            World.Log.Error($"SceneEvent on '{gameObject.Path}': the call '{call}' is not written as Component.Operation.");
            return;
        }
        var typeName = call[..dot];
        var operation = call[(dot + 1)..];
        foreach (var target in targets)
        {
            if (target == null) continue;
            var component = target.Components.FirstOrDefault(c => c.GetType().Name == typeName
                && c.GetType().Assembly == typeof(SceneEvent).Assembly);
            var method = component?.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (component == null || method == null || method.ReturnType != typeof(void))
            {
                World.Log.Error($"SceneEvent on '{gameObject.Path}': '{target.Path}' has no operation {call}().");
                continue;
            }
            method.Invoke(component, null);
        }
    }
}
