/*
 * Computes the pose from the animator's state name and parameters instead of playing keyframes.
 * LateUpdate turns elapsed time into a looping phase, lets the state choose swing, lift, lean and
 * crouch, and writes them to the pivots that CharacterModels.Build supplies. Phase, landing squash
 * and swim blend persist between frames; the other amounts start again from rest values, so a
 * state sets just what it needs.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Content;

/// <summary>
/// Poses a primitive character from its animator: idle breathing, a running stride with
/// footsteps, the airborne tuck with stretch on take-off and squash on landing, swimming
/// strokes and the crouched "moyu" rummage.
/// </summary>
[UpdateOrder(20)]
public sealed class CharacterPose : Component
{
    public Animator? animator;
    public AnimationEvent? events;
    public Transform? rig, torso, head, armL, armR, legL, legR;

    float _phase;
    float _squash;
    bool _wasGrounded = true;
    int _lastStep;
    float _swimBlend;

    protected override void LateUpdate()
    {
        if (animator == null || rig == null || torso == null || head == null || armL == null || armR == null || legL == null || legR == null) return;
        // Animator speed scales the cycle, so 0 halts it and a negative speed counts as 0. Squash
        // and swim blend use plain frame time.
        var dt = Time.DeltaTime * MathF.Max(animator.Speed, 0f);
        var state = animator.GetCurrentStateName(0);
        var grounded = animator.GetBool(AnimNames.IsGrounded);
        var inWater = animator.GetBool(AnimNames.IsInWater);
        var move = animator.GetFloat("InputMagnitude");

        // Set on the frame the ground is regained outside water, then fades at 6 per second, in
        // about 0.17 seconds.
        if (grounded && !_wasGrounded && !inWater) _squash = 1f;
        _wasGrounded = grounded;
        _squash = MathF.Max(0f, _squash - Time.DeltaTime * 6f);

        // Cycles per second: running makes 2.6 full strides a second at animator speed 1.
        var rate = state == AnimNames.Run ? 2.6f : state == AnimNames.Swim ? 1.1f : state == AnimNames.MoYu ? 1.4f : 0.6f;
        _phase += dt * rate;
        var s = MathF.Sin(_phase * MathF.Tau);
        var c = MathF.Cos(_phase * MathF.Tau);

        var armSwing = 0f; var legSwing = 0f; var armLift = 0f; var bob = 0f; var lean = 0f; var headNod = 0f; var crouch = 0f;
        var stretch = 1f;
        _swimBlend = Mathf.MoveTowards(_swimBlend, state == AnimNames.Swim ? 1f : 0f, Time.DeltaTime * 5f);
        switch (state)
        {
            case AnimNames.Run:
                // The 0.5 floor keeps a stride visible under a light push, with a peak arm swing
                // of at least 22.5 degrees.
                armSwing = 45f * s * MathF.Max(move, 0.5f);
                legSwing = 40f * s * MathF.Max(move, 0.5f);
                bob = MathF.Abs(c) * 0.08f;
                lean = 10f;
                Footsteps();
                break;
            case AnimNames.Jump:
                var t = animator.GetCurrentNormalizedTime(0);
                armLift = 140f;
                legSwing = 25f;
                // Starts at 1.15 and is back to 1 a third of the way through the jump.
                stretch = 1f + 0.15f * MathF.Max(0f, 1f - t * 3f);
                break;
            case AnimNames.Swim:
                armSwing = 70f * s;
                armLift = 80f;
                legSwing = 25f * c;
                break;
            case AnimNames.MoYu:
                crouch = 0.3f;
                headNod = 25f;
                armLift = 60f + 25f * s;
                lean = 30f;
                break;
            default:
                bob = 0.02f * s;
                armSwing = 5f * s;
                break;
        }

        var squash = _squash * 0.18f;
        // A full squash makes the body 1.18 wide and 0.82 high.
        rig.LocalScale = new Vector3(1f + squash, (1f - squash) * stretch, 1f + squash);
        rig.LocalRotation = VectorMath.Euler(_swimBlend * 70f, 0f, 0f);
        rig.LocalPosition = new Vector3(0f, bob - crouch + _swimBlend * 0.6f, 0f);
        torso.LocalRotation = VectorMath.Euler(lean * (1f - _swimBlend), 0f, 0f);
        head.LocalRotation = VectorMath.Euler(headNod - _swimBlend * 55f, 0f, 0f);
        armL.LocalRotation = VectorMath.Euler(-armSwing, 0f, -armLift);
        armR.LocalRotation = VectorMath.Euler(armSwing * (state == AnimNames.MoYu ? -1f : 1f), 0f, armLift);
        legL.LocalRotation = VectorMath.Euler(legSwing, 0f, 0f);
        // In a jump both legs turn the same way; otherwise they oppose each other.
        legR.LocalRotation = VectorMath.Euler(state == AnimNames.Jump ? legSwing : -legSwing, 0f, 0f);
    }

    /// <summary>A footstep each time a foot comes down, like an animation event on the run cycle.</summary>
    void Footsteps()
    {
        // Two steps to a cycle: phase 1.2 gives 2, and 1.5 gives 3, which sounds again.
        var step = (int)MathF.Floor(_phase * 2f);
        if (step == _lastStep) return;
        _lastStep = step;
        events?.MoveAudio();
    }
}
