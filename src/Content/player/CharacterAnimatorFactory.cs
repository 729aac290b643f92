/*
 * Builds one animator controller the first time Shared is read and returns that same instance on
 * later reads. Build declares the parameters first, then the states, then the transitions whose
 * conditions name those parameters. Code driving an animator influences it only through these
 * values, so a renamed parameter has to change in the conditions as well.
 */
using Engine.Animation;

namespace Content;

/// <summary>The skins' shared state machine; the poses themselves are procedural (see <see cref="CharacterPose"/>).</summary>
public static class CharacterAnimatorFactory
{
    static AnimatorController? _shared;

    public static AnimatorController Shared => _shared ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Character");
        // Grounded starts true, so a new animator rests in idle instead of passing to jump before
        // the first real value is written.
        c.AddParameter(AnimNames.InputMagnitude, AnimatorParameterType.Float)
         .AddParameter(AnimNames.IsGrounded, AnimatorParameterType.Bool, defaultBool: true)
         .AddParameter(AnimNames.IsInWater, AnimatorParameterType.Bool)
         .AddParameter(AnimNames.IsMoYu, AnimatorParameterType.Bool);
        var idle = c.AddState(AnimNames.Idle, 1.6f, loop: true);
        var run = c.AddState(AnimNames.Run, 0.5f, loop: true);
        var jump = c.AddState(AnimNames.Jump, 0.6f);
        var swim = c.AddState(AnimNames.Swim, 1.2f, loop: true);
        var moyu = c.AddState(AnimNames.MoYu, 1.5f, loop: true);
        c.BaseLayer.DefaultState = idle;

        // Fishing is done while swimming: the water pose waits until the catch is in.
        c.BaseLayer.AddAnyStateTransition(swim).WithDuration(0.15f).When("IsInWater", AnimatorConditionMode.If)
            .When(AnimNames.IsMoYu, AnimatorConditionMode.IfNot);
        swim.AddTransition(moyu).WithDuration(0.2f).When(AnimNames.IsMoYu, AnimatorConditionMode.If);
        swim.AddTransition(idle).WithDuration(0.15f).When("IsInWater", AnimatorConditionMode.IfNot);
        // Both comparisons use 0.1: an input of 0.3 starts the run, 0.05 ends it, and exactly 0.1
        // keeps the current state.
        idle.AddTransition(run).WithDuration(0.1f).When("InputMagnitude", AnimatorConditionMode.Greater, 0.1f);
        run.AddTransition(idle).WithDuration(0.1f).When("InputMagnitude", AnimatorConditionMode.Less, 0.1f);
        idle.AddTransition(moyu).WithDuration(0.2f).When(AnimNames.IsMoYu, AnimatorConditionMode.If);
        // Leads to idle even in water; the any-state transition then picks swim, as IsMoYu is now
        // off.
        moyu.AddTransition(idle).WithDuration(0.2f).When(AnimNames.IsMoYu, AnimatorConditionMode.IfNot);
        // Walking off a ledge shows the airborne pose too.
        idle.AddTransition(jump).WithDuration(0.1f).When("IsGrounded", AnimatorConditionMode.IfNot);
        run.AddTransition(jump).WithDuration(0.1f).When("IsGrounded", AnimatorConditionMode.IfNot);
        jump.AddTransition(idle).WithExitTime(0.3f).WithDuration(0.1f).When("IsGrounded", AnimatorConditionMode.If);
        return c;
    }
}
