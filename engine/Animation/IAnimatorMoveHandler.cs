namespace Engine.Animation;

/// <summary>
/// Implemented by a component on an animator's object that takes over root motion: the animator then calls
/// it after each evaluation instead of moving the object by <see cref="Animator.DeltaPosition"/> itself.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}
