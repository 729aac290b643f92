/*
 * Runs one small state machine per controller layer and writes the resulting poses to transforms.
 * Bind turns the controller into per-animator run data; Update or Evaluate then goes through
 * StepAll to StepLayer, which takes up a waiting request, advances time, applies tracks and
 * motions, updates behaviours and lastly tests transitions. Play, CrossFade and the default state
 * only leave a request, while Go and FinishFade do the actual switching. Layers run in index order
 * and write directly, so a later layer wins on a shared channel. They also share the parameters,
 * so a trigger used by one layer is already cleared for the layers after it.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: per layer a current state with its
/// normalised time, cross-fades, parameter-driven transitions, state behaviours and events.
/// <see cref="Play"/> and <see cref="CrossFade"/> take effect at the animator's next update;
/// during a cross-fade the current state stays the source until the fade ends.
/// </summary>
[UpdateOrder(1000)]
public sealed class Animator : Component
{
    /// <summary>
    /// One state as this animator runs it: the AnimatorState comes from the controller, while the
    /// behaviours and looked-up transforms belong to this animator alone.
    /// </summary>
    sealed class StateRun
    {
        public required AnimatorState State;
        public required StateBehaviour[] Behaviours;
        /// <summary>
        /// Runs parallel to State.Tracks by index. A null array means not looked up yet; a null
        /// entry means the child was not found.
        /// </summary>
        public Transform?[]? Targets;
    }

    sealed class LayerRun
    {
        public required AnimatorControllerLayer Source;
        public required StateRun[] States;
        /// <summary>
        /// Current is null until the first state is entered. Next is set only during a cross-fade,
        /// with Current as its source.
        /// </summary>
        public StateRun? Current, Next, Pending;
        /// <summary>
        /// Times are unnormalised and already scaled by the state's Speed. The fade pair is counted
        /// in the current state's time: a fade of 0.25 from a state of length 2 lasts 0.5, and at
        /// Speed 2 that passes in 0.25 seconds.
        /// </summary>
        public float Time, NextTime, FadeElapsed, FadeDuration;
        public float PendingFade, PendingOffset;
        public bool HasPending;
    }

    /// <summary>
    /// One shape for all types: Float serves numbers, Bool serves both bools and triggers, and Type
    /// tells ConsumeTriggers which ones to clear.
    /// </summary>
    struct Parameter
    {
        public AnimatorParameterType Type;
        public float Float;
        public bool Bool;
    }

    AnimatorController? _controller;
    LayerRun[] _layers = Array.Empty<LayerRun>();
    readonly Dictionary<string, Parameter> _parameters = new();

    /// <summary>The controller to play; setting it starts every layer over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller again changes nothing and does not restart the layers.
            if (_controller == value) return;
            _controller = value;
            Bind();
        }
    }

    /// <summary>Playback speed; 0 holds every layer, negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public int LayerCount => _layers.Length;

    /// <summary>Raised when a layer enters a state (at the start of a cross-fade).</summary>
    public event Action<int, string>? StateEntered;
    /// <summary>Raised when a layer leaves a state (at the end of a cross-fade).</summary>
    public event Action<int, string>? StateExited;

    // ---- Parameters ----

    public void SetFloat(string name, float value) => _parameters[name] = new Parameter { Type = AnimatorParameterType.Float, Float = value };
    /// <summary>
    /// An unknown name reads as 0, and so does one last written by SetBool or SetTrigger, since
    /// each setter replaces the whole entry.
    /// </summary>
    public float GetFloat(string name) => _parameters.TryGetValue(name, out var p) ? p.Float : 0f;
    public void SetBool(string name, bool value) => _parameters[name] = new Parameter { Type = AnimatorParameterType.Bool, Bool = value };
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var p) && p.Bool;
    /// <summary>Sets a trigger; the first transition that uses it clears it.</summary>
    public void SetTrigger(string name) => _parameters[name] = new Parameter { Type = AnimatorParameterType.Trigger, Bool = true };
    public void ResetTrigger(string name) => _parameters[name] = new Parameter { Type = AnimatorParameterType.Trigger, Bool = false };
    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    // ---- Playing ----

    /// <summary>Switches a layer to a state at its next update, starting at a normalised time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Request(stateName, layer, 0f, normalizedTime, "Play");

    /// <summary>Fades a layer into a state over a time normalised by the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = 0, float normalizedTimeOffset = 0f)
        => Request(stateName, layer, MathF.Max(0f, normalizedTransitionDuration), normalizedTimeOffset, "CrossFade");

    /// <summary>
    /// Only stores the request for StepLayer. A second request before the next step replaces the
    /// first, while one with an unknown state name leaves an earlier request in place.
    /// </summary>
    void Request(string stateName, int layer, float fade, float offset, string what)
    {
        if (!ValidLayer(layer, what)) return;
        var l = _layers[layer];
        var s = Find(l, stateName);
        if (s == null)
        {
            Log.Warning($"{what}: {Name} 的动画没有状态 {stateName}");
            return;
        }
        l.Pending = s;
        l.PendingFade = fade;
        l.PendingOffset = MathF.Max(0f, offset);
        l.HasPending = true;
    }

    public string GetCurrentStateName(int layer = 0) => ValidLayer(layer, null) ? _layers[layer].Current?.State.Name ?? "" : "";

    /// <summary>
    /// GetCurrentStateName gives "" for a bad layer or a layer without a state, so the length test
    /// keeps an empty name from matching there.
    /// </summary>
    public bool IsInState(string name, int layer = 0) => GetCurrentStateName(layer) == name && name.Length > 0;

    /// <summary>Plays done of the current state: 0.5 half way, 1 at its end, beyond 1 after it (looping states count rounds).</summary>
    public float GetCurrentNormalizedTime(int layer = 0)
    {
        if (!ValidLayer(layer, null)) return 0f;
        var l = _layers[layer];
        return l.Current == null ? 0f : l.Time / l.Current.State.Length;
    }

    public bool IsInTransition(int layer = 0) => ValidLayer(layer, null) && _layers[layer].Next != null;

    /// <summary>The state being faded into, or "" when not in a cross-fade.</summary>
    public string GetNextStateName(int layer = 0) => ValidLayer(layer, null) ? _layers[layer].Next?.State.Name ?? "" : "";

    /// <summary>How far a cross-fade has gone, 0..1; 0 when not fading.</summary>
    public float GetTransitionWeight(int layer = 0)
    {
        if (!ValidLayer(layer, null)) return 0f;
        var l = _layers[layer];
        // A fade without length counts as complete, which also avoids a division by zero; 0.2 into
        // a fade of 0.5 gives 0.4.
        return l.Next == null ? 0f : l.FadeDuration <= 0f ? 1f : Mathf.Clamp01(l.FadeElapsed / l.FadeDuration);
    }

    public bool HasState(string name, int layer = 0) => ValidLayer(layer, null) && Find(_layers[layer], name) != null;

    /// <summary>This animator's instance of a behaviour type, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        // Searches layers and their states in order, so the first match wins when several states
        // carry the same behaviour type.
        foreach (var l in _layers)
            foreach (var s in l.States)
                foreach (var b in s.Behaviours)
                    if (b is T t) return t;
        return null;
    }

    /// <summary>Looks the tracks' child transforms up again (after the object's children changed).</summary>
    public void Rebind()
    {
        // Clearing is enough: Targets looks the paths up again when the state is next applied.
        foreach (var l in _layers)
            foreach (var s in l.States) s.Targets = null;
    }

    /// <summary>Runs the animator by <paramref name="deltaSeconds"/> now, as one update would.</summary>
    public void Evaluate(float deltaSeconds) => StepAll(deltaSeconds);

    protected override void Update()
    {
        var clock = World?.Clock;
        if (clock == null) return;
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        // Speed and its lower limit of 0 apply only on this path; Evaluate passes its time on as
        // given.
        StepAll(dt * MathF.Max(0f, Speed));
    }

    // ---- Inside ----

    bool ValidLayer(int layer, string? what)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        // Queries pass null for what and fail silently; Play and CrossFade log a warning.
        if ((uint)layer < (uint)_layers.Length) return true;
        if (what != null) Log.Warning($"{what}: {Name} 的动画没有第 {layer} 层");
        return false;
    }

    static StateRun? Find(LayerRun l, string name)
    {
        foreach (var s in l.States) if (s.State.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Matches the state itself rather than its name, so transitions still reach the right one when
    /// names repeat.
    /// </summary>
    static StateRun? Find(LayerRun l, AnimatorState state)
    {
        foreach (var s in l.States) if (s.State == state) return s;
        return null;
    }

    /// <summary>
    /// Replaces all run data without calling exit behaviours or StateExited for the states that
    /// were playing.
    /// </summary>
    void Bind()
    {
        // Values set before the controller is assigned are lost here, so set parameters after it.
        _parameters.Clear();
        if (_controller == null) { _layers = Array.Empty<LayerRun>(); return; }
        foreach (var p in _controller.Parameters)
            _parameters[p.Name] = new Parameter { Type = p.Type, Float = p.DefaultFloat, Bool = p.DefaultBool };
        var layers = new LayerRun[_controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var src = _controller.Layers[i];
            var states = new StateRun[src.States.Count];
            for (var k = 0; k < states.Length; k++)
            {
                var st = src.States[k];
                var bs = new StateBehaviour[st.BehaviourFactories.Count];
                for (var b = 0; b < bs.Length; b++)
                {
                    // The factories run once per animator, so a factory that makes a new object
                    // gives each animator its own behaviour state.
                    bs[b] = st.BehaviourFactories[b]();
                    bs[b].State = st;
                }
                states[k] = new StateRun { State = st, Behaviours = bs };
            }
            var l = new LayerRun { Source = src, States = states };
            // The default state is entered at the first update, unless a Play comes first.
            if (src.DefaultState != null)
            {
                // PendingFade and PendingOffset are still 0, so this becomes a plain cut to the
                // state's start. A default state missing from the layer's list leaves the layer
                // idle until a Play or CrossFade.
                l.Pending = Find(l, src.DefaultState);
                l.HasPending = l.Pending != null;
            }
            layers[i] = l;
        }
        // The array is always replaced as a whole, which is how StepAll notices a rebind in the
        // middle of its loop.
        _layers = layers;
    }

    void StepAll(float dt)
    {
        var layers = _layers;
        for (var i = 0; i < layers.Length; i++)
        {
            StepLayer(layers[i], i, dt);
            // A behaviour may have swapped the controller.
            if (layers != _layers) return;
        }
    }

    void StepLayer(LayerRun l, int layer, float dt)
    {
        // The request is cleared before Go because Go calls user code. A Play made from
        // OnStateEnter must survive as a new request for the next step.
        if (l.HasPending)
        {
            var s = l.Pending!;
            l.HasPending = false;
            l.Pending = null;
            Go(l, layer, s, l.PendingFade, l.PendingOffset);
        }
        if (l.Current == null) return;

        // Taken before time advances, so that Passes can tell whether a looping state crossed its
        // exit time during this step.
        var prevNormalized = l.Time / l.Current.State.Length;
        l.Time += dt * l.Current.State.Speed;
        if (l.Next != null)
        {
            l.NextTime += dt * l.Next.State.Speed;
            l.FadeElapsed += dt * l.Current.State.Speed;
            // Ending the fade before the pose is applied makes this step show the destination
            // alone, with no blend weight beyond 1.
            if (l.FadeElapsed >= l.FadeDuration) FinishFade(l, layer);
        }

        // The pose is written before the behaviours run, so OnStateUpdate sees this step's pose
        // and can adjust it.
        ApplyMotion(l);
        UpdateBehaviours(l.Current, layer);
        if (l.Next != null) UpdateBehaviours(l.Next, layer);

        // No transition is tested during a fade, nor while a request waits, so a Play made by a
        // behaviour in this step takes precedence.
        if (l.Next == null && l.Current != null && !l.HasPending)
        {
            var t = PickTransition(l, prevNormalized);
            if (t != null)
            {
                // Cleared before Go, since clearing afterwards would wipe a trigger that an enter
                // or exit callback has just set again.
                ConsumeTriggers(t);
                var dest = Find(l, t.Destination);
                if (dest != null) Go(l, layer, dest, t.Duration, t.Offset);
            }
        }
    }

    void Go(LayerRun l, int layer, StateRun to, float fade, float offset)
    {
        // A cross-fade already running ends now, landing in its destination.
        if (l.Next != null) FinishFade(l, layer);
        // Read after FinishFade, so an interrupted fade continues from the state it was heading
        // for, not from its old source.
        var from = l.Current;
        // The first state, a restart of the current state and a zero fade all cut at once. In a
        // cut the exit callbacks run while Current is still the old state, and the enter callbacks
        // run after the change.
        if (from == null || from == to || fade <= 0f)
        {
            if (from != null) Exit(from, layer);
            l.Current = to;
            l.Time = offset * to.State.Length;
            Enter(to, layer);
            return;
        }
        // The source stays in Current and gets its exit callbacks only from FinishFade, while the
        // destination is entered right away. An offset of 0.5 into a state of length 3 sets
        // NextTime to 1.5.
        l.Next = to;
        l.NextTime = offset * to.State.Length;
        l.FadeElapsed = 0f;
        l.FadeDuration = fade * from.State.Length;
        Enter(to, layer);
    }

    /// <summary>
    /// Needs a running fade. The destination keeps the time it gained while fading in and is not
    /// entered again, as Go already did that. The fields change before Exit, so the exit callbacks
    /// here already see the new current state.
    /// </summary>
    void FinishFade(LayerRun l, int layer)
    {
        var from = l.Current!;
        l.Current = l.Next;
        l.Time = l.NextTime;
        l.Next = null;
        l.FadeElapsed = l.FadeDuration = 0f;
        Exit(from, layer);
    }

    /// <summary>
    /// The first passing transition wins, any-state ones before the state's own, each in list
    /// order. Returns null when the layer should stay where it is.
    /// </summary>
    AnimatorTransition? PickTransition(LayerRun l, float prevNormalized)
    {
        var current = l.Current!;
        var normalized = l.Time / current.State.Length;
        // Index loops: these lists are read every frame and must not allocate enumerators.
        var any = l.Source.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without the self test, an any-state transition whose condition stays true would
            // restart its own destination again and again.
            if ((t.CanTransitionToSelf || t.Destination != current.State) && Passes(t, current.State, prevNormalized, normalized)) return t;
        }
        var own = current.State.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Passes(own[i], current.State, prevNormalized, normalized)) return own[i];
        return null;
    }

    /// <summary>
    /// The exit time, if used, and every condition must hold together. A transition with neither
    /// never fires.
    /// </summary>
    bool Passes(AnimatorTransition t, AnimatorState state, float prev, float now)
    {
        if (t.HasExitTime)
        {
            if (state.Loop)
            {
                // Fires each round as the exit time is crossed.
                var e = t.ExitTime;
                // Compares whole rounds since the exit time. With an exit time of 0.75, going from
                // 0.7 to 0.8 moves the floor from -1 to 0 and passes, 0.8 to 0.9 stays at 0 and
                // fails, and 1.7 to 1.8 passes again. The now < e test stops exit times above 1
                // from firing in an earlier round. Conditions count only in the crossing step; if
                // they fail there, the transition waits for the next round.
                if (now < e || MathF.Floor(now - e) <= MathF.Floor(prev - e)) return false;
            }
            else if (now < t.ExitTime) return false;
        }
        else if (t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // An unknown parameter reads as false and 0, so IfNot passes for it, and so does Less
            // with a threshold above 0.
            _parameters.TryGetValue(c.Parameter, out var p);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => p.Bool,
                AnimatorConditionMode.IfNot => !p.Bool,
                AnimatorConditionMode.Greater => p.Float > c.Threshold,
                AnimatorConditionMode.Less => p.Float < c.Threshold,
                AnimatorConditionMode.Equals => p.Float == c.Threshold,
                AnimatorConditionMode.NotEqual => p.Float != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears every trigger the chosen transition names and leaves bools and floats as they are.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (_parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _parameters[c.Parameter] = new Parameter { Type = AnimatorParameterType.Trigger };
        }
    }

    /// <summary>
    /// Behaviours run before the event. Each has its own catch, so a failing one is logged and
    /// neither stops the others nor breaks the layer's step.
    /// </summary>
    void Enter(StateRun s, int layer)
    {
        foreach (var b in s.Behaviours)
        {
            try { b.OnStateEnter(this, layer); }
            catch (Exception e) { Log.Exception(e, $"{Name} 的 {b.GetType().Name}.OnStateEnter 出错"); }
        }
        try { StateEntered?.Invoke(layer, s.State.Name); }
        catch (Exception e) { Log.Exception(e, $"{Name} 的 StateEntered 出错"); }
    }

    void Exit(StateRun s, int layer)
    {
        foreach (var b in s.Behaviours)
        {
            try { b.OnStateExit(this, layer); }
            catch (Exception e) { Log.Exception(e, $"{Name} 的 {b.GetType().Name}.OnStateExit 出错"); }
        }
        try { StateExited?.Invoke(layer, s.State.Name); }
        catch (Exception e) { Log.Exception(e, $"{Name} 的 StateExited 出错"); }
    }

    void UpdateBehaviours(StateRun s, int layer)
    {
        foreach (var b in s.Behaviours)
        {
            try { b.OnStateUpdate(this, layer); }
            catch (Exception e) { Log.Exception(e, $"{Name} 的 {b.GetType().Name}.OnStateUpdate 出错"); }
        }
    }

    /// <summary>
    /// Maps running time to the 0..1 that tracks and motions take. A looping state wraps, so 2.3
    /// rounds give 0.3 and exactly 1 gives 0; any other state holds its end pose at 1.
    /// </summary>
    static float MotionTime(StateRun s, float time)
    {
        var n = time / s.State.Length;
        if (!s.State.Loop) return Mathf.Clamp01(n);
        return n - MathF.Floor(n);
    }

    void ApplyMotion(LayerRun l)
    {
        var cur = l.Current!;
        var curT = MotionTime(cur, l.Time);
        var next = l.Next;
        if (next == null)
        {
            ApplyTracks(cur, curT, null, 0f, 0f);
            RunMotion(cur, curT);
            return;
        }
        var nextT = MotionTime(next, l.NextTime);
        var w = l.FadeDuration <= 0f ? 1f : Mathf.Clamp01(l.FadeElapsed / l.FadeDuration);
        ApplyTracks(cur, curT, next, nextT, w);
        // Motions run after the tracks and can override them. In a fade both are called, source
        // first, and neither is passed the weight; a motion that should blend has to ask
        // GetTransitionWeight.
        RunMotion(cur, curT);
        RunMotion(next, nextT);
    }

    void RunMotion(StateRun s, float t)
    {
        var m = s.State.Motion;
        if (m == null) return;
        try { m(this, t); }
        catch (Exception e) { Log.Exception(e, $"{Name} 的动画状态 {s.State.Name} 出错"); }
    }

    /// <summary>
    /// Writes each channel once per fade step when neither state repeats a channel. One that only
    /// the source animates keeps its full value, one that only the destination animates takes its
    /// full value from the start of the fade, and one in both is blended by w.
    /// </summary>
    void ApplyTracks(StateRun from, float fromT, StateRun? to, float toT, float w)
    {
        var fromTracks = from.State.Tracks;
        var fromTargets = Targets(from);
        for (var i = 0; i < fromTracks.Count; i++)
        {
            var target = fromTargets[i];
            // The cached transform may belong to a child destroyed since the lookup, so this is
            // tested on each write.
            if (target == null || target.SceneObject.IsDestroyed) continue;
            var track = fromTracks[i];
            // Channels the destination also animates are written blended below.
            if (to != null && IndexOfChannel(to.State.Tracks, track) >= 0) continue;
            track.Write(target, track.Evaluate(fromT));
        }
        if (to == null) return;
        var toTracks = to.State.Tracks;
        var toTargets = Targets(to);
        for (var i = 0; i < toTracks.Count; i++)
        {
            var target = toTargets[i];
            if (target == null || target.SceneObject.IsDestroyed) continue;
            var track = toTracks[i];
            var value = track.Evaluate(toT);
            var k = IndexOfChannel(fromTracks, track);
            // Blends the raw vectors before Write interprets them, so Euler angles mix as plain
            // numbers: 0 and 90 at weight 0.5 give 45.
            if (k >= 0) value = Vector3.Lerp(fromTracks[k].Evaluate(fromT), value, w);
            track.Write(target, value);
        }
    }

    /// <summary>
    /// Gives the first matching index, or -1. Custom tracks match only when their setter delegates
    /// are equal too, so two states must share a setter for such a channel to blend.
    /// </summary>
    static int IndexOfChannel(IReadOnlyList<AnimationTrack> tracks, AnimationTrack channel)
    {
        for (var i = 0; i < tracks.Count; i++) if (tracks[i].SameChannel(channel)) return i;
        return -1;
    }

    Transform?[] Targets(StateRun s)
    {
        var tracks = s.State.Tracks;
        // The cache is renewed when the number of tracks changes; a change in the object's
        // children needs Rebind.
        if (s.Targets != null && s.Targets.Length == tracks.Count) return s.Targets;
        var targets = new Transform?[tracks.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = tracks[i].Path;
            targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            // The null result is cached as well, so a missing child is reported once per lookup
            // and not on every step.
            if (targets[i] == null) Log.Warning($"{Name} 的动画状态 {s.State.Name} 找不到子物体 {path}");
        }
        s.Targets = targets;
        return targets;
    }
}
