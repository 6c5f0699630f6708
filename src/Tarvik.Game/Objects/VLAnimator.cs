using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Animator setters that skip a parameter the animator does not declare with that kind, so one
/// animation controller may leave out what a behaviour writes. Nothing is cached.
/// </summary>
public static class VLAnimator
{
    public static void UpdateAnimatorBool(Animator? animator, string parameterName, bool value)
    {
        if (HasParameterOfType(animator, parameterName, AnimatorControllerParameterType.Bool)) animator!.SetBool(parameterName, value);
    }

    public static void UpdateAnimatorFloat(Animator? animator, string parameterName, float value)
    {
        if (HasParameterOfType(animator, parameterName, AnimatorControllerParameterType.Float)) animator!.SetFloat(parameterName, value);
    }

    public static void UpdateAnimatorInteger(Animator? animator, string parameterName, int value)
    {
        if (HasParameterOfType(animator, parameterName, AnimatorControllerParameterType.Int)) animator!.SetInteger(parameterName, value);
    }

    public static void SetAnimatorTrigger(Animator? animator, string parameterName)
    {
        if (HasParameterOfType(animator, parameterName, AnimatorControllerParameterType.Trigger)) animator!.SetTrigger(parameterName);
    }

    /// <summary>Whether the animator declares a parameter of exactly this name (case-sensitive) and kind.</summary>
    public static bool HasParameterOfType(Animator? animator, string name, AnimatorControllerParameterType type)
    {
        if (animator == null || string.IsNullOrEmpty(name)) return false;
        int n = animator.parameterCount;
        for (int i = 0; i < n; i++)
        {
            var p = animator.GetParameter(i);
            if (p.type == type && p.name == name) return true;
        }
        return false;
    }
}
