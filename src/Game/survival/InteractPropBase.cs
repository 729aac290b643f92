using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;

/// <summary>
/// Base of everything the survival player places: the placing step (a settle animation, then a
/// landing on a placed block or a fall into the void), reach for the player and the use.
/// </summary>
public class InteractPropBase : Component
{
    public const string PlaceState = "Place";
    public const float FallFloor = -50f;

    public Animator? animator;
    public Vector3 pos;
    public ParticleEffect? fx;
    public State state = State.InHand;
    public readonly UIEvent interactAction = new();
    public readonly UIEvent PlaceAction = new();

    /// <summary>True while the prop drops into the void after finding nothing under it.</summary>
    public bool IsFalling { get; private set; }

    /// <summary>Whether the player can use it when near (every prop but blocks and bombs).</summary>
    protected virtual bool Reachable => true;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        fx ??= GetComponentInChildren<ParticleEffect>(includeInactive: true);
    }

    /// <summary>The placing step; not run for objects rebuilt from the store.</summary>
    public virtual void Create()
    {
        Log.Info("放置：" + SceneObject.Name);
        if (animator != null)
        {
            Log.Info("播放动画");
            StartCoroutine(Settle());
        }
        PlaceAction.Invoke();
    }

    public virtual void Interact()
    {
        Log.Info("触发" + SceneObject.Name + "交互");
        interactAction.Invoke();
    }

    IEnumerator Settle()
    {
        animator!.Play(PlaceState);
        yield return null;
        while (animator.GetCurrentStateName(0) == PlaceState && animator.GetCurrentNormalizedTime(0) < 1f) yield return null;
        var terrain = TerrainData.Instance;
        if (terrain.HasLandParcel(pos.X, pos.Y - 1f, pos.Z))
        {
            fx?.Play();
            PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.PropSettle));
            yield break;
        }
        // Only placed blocks hold a prop up: straight down, through whatever is there.
        IsFalling = true;
        var v = 0f;
        while (Transform.Position.Y > FallFloor)
        {
            var dt = Time.DeltaTime;
            v -= 9.81f * dt;
            Transform.Position += new Vector3(0f, v * dt * 5f, 0f);
            yield return null;
        }
        terrain.RemoveLandParcel(pos.X, pos.Y, pos.Z);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other) => ReachEnter(other);

    protected override void OnTriggerExit(Collider other) => ReachExit(other);

    /// <summary>The player came into reach (the prop's own trigger or its reach volume).</summary>
    public void ReachEnter(Collider other)
    {
        if (!Reachable || state != State.Place || !other.CompareTag(GameTags.Player)) return;
        Log.Info("交互道具：" + SceneObject.Name);
        PlayerInteraction.Instance?.RegisterInteractable(this);
    }

    public void ReachExit(Collider other)
    {
        if (!Reachable || state != State.Place || !other.CompareTag(GameTags.Player)) return;
        PlayerInteraction.Instance?.UnregisterInteractable(this);
    }

    protected override void OnDisable()
    {
        if (Reachable && state == State.Place) PlayerInteraction.RemoveInteractable(this);
    }

    /// <summary>Takes this prop out of the world and the stored list.</summary>
    protected void RemoveFromWorld()
    {
        TerrainData.Instance.RemoveLandParcel(pos.X, pos.Y, pos.Z);
        SceneObject.Destroy(SceneObject);
    }
}
