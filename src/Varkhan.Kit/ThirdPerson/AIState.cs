namespace Varkhan.Kit.ThirdPerson;

public enum AIState
{
    /// <summary>Standing still, senses narrowed, until something is noticed or it is woken.</summary>
    Sleeping,
    /// <summary>Walking its patrol points, or following its leader (companions), or standing guard.</summary>
    Patrol,
    Chase,
    Attack,
    Dead,
}
