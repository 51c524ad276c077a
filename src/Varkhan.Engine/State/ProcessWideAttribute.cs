namespace Varkhan.Engine;

/// <summary>
/// Marks state that lives for the process but belongs to one game: a static field, a static auto-property,
/// a field-like static event, or a parameterless static method that clears such state.
/// <see cref="ProcessState.Reset"/> sets marked fields, properties and events back to their default
/// (null, false, 0) and calls marked methods, so every new game (a launch, a test host) starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event | AttributeTargets.Method, AllowMultiple = false)]
public sealed class ProcessWideAttribute : Attribute
{
}
