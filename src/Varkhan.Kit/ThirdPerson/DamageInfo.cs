using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>One blow: how much, from whom, from where.</summary>
public readonly record struct DamageInfo(float amount, GameObject? source, Vector3 point, DamageKind kind = DamageKind.Melee);
