using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// One block of a step-block field: touched, it turns the warning colour and cracks, after the
/// level's warning period it turns the break colour, cracks wide open and shrinks, and after the
/// hazard period it bursts and is gone. The starting block instead goes the moment the player
/// steps off it, and that starts the level's countdown. Waiting costs nothing per frame: the
/// steps are due times on the level's <see cref="BreakTimeline"/>.
/// </summary>
public class DelayedBreakBlock : Component
{
    public bool isStartingBlock;
    public float warningPeriod;
    public float hazardPeriod;
    public MeshRenderer? meshRenderer;
    public Color normalColor = new(0f, 0f, 1f, 1f);
    public Color transitionColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color breakColor = new(1f, 0f, 0f, 1f);
    public bool isBreaking;

    /// <summary>The crack drawn over the warning colour, so the state reads without colour too.</summary>
    public Texture? warningPattern;
    /// <summary>The wider crack of the last moment before the break.</summary>
    public Texture? breakPattern;
    /// <summary>Width of the block (x and z) in the break colour, as a share of its own: it visibly gives way.</summary>
    public float breakShrink = 0.82f;
    public string? crackSound;
    public string? breakSound;
    /// <summary>The shared burst of chips played where a block breaks.</summary>
    public ParticleEffect? breakFx;
    public int breakFxCount = 14;

    enum Stage { Resting, Warning, Breaking, Gone }

    Stage _stage;
    Vector3 _restScale;

    /// <summary>Raised when any block of the field is removed.</summary>
    public event Action<DelayedBreakBlock>? OnRemoved;

    public bool IsWarning => _stage == Stage.Warning;
    public bool IsBreakColour => _stage == Stage.Breaking;
    public bool IsGone => _stage == Stage.Gone;

    protected override void Start()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        Paint(normalColor, null);
        _restScale = Transform.LocalScale;
        var manager = GameManager_1.Current;
        if (manager == null) return;
        warningPeriod = manager.warningPeriod;
        hazardPeriod = manager.hazardPeriod;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player)) Touch();
    }

    /// <summary>A foot on the block: starts its break once; the starting block ignores it.</summary>
    public void Touch()
    {
        if (isStartingBlock || isBreaking) return;
        isBreaking = true;
        _stage = Stage.Warning;
        Paint(transitionColor, warningPattern);
        PlayerSounds.Play(crackSound);
        BreakTimeline.Instance.After(this, warningPeriod);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || !isStartingBlock || isBreaking) return;
        var manager = GameManager_1.Current;
        if (manager != null) manager.isGameStart = true;
        isBreaking = true;
        Remove();
    }

    /// <summary>The timeline's call when the current wait is over.</summary>
    internal void NextStage()
    {
        switch (_stage)
        {
            case Stage.Warning:
                _stage = Stage.Breaking;
                Paint(breakColor, breakPattern);
                Transform.LocalScale = new Vector3(_restScale.X * breakShrink, _restScale.Y, _restScale.Z * breakShrink);
                BreakTimeline.Instance.After(this, hazardPeriod);
                break;
            case Stage.Breaking:
                Remove();
                break;
        }
    }

    void Remove()
    {
        _stage = Stage.Gone;
        if (breakFx != null)
        {
            breakFx.Transform.Position = Transform.Position;
            breakFx.Emit(breakFxCount);
        }
        PlayerSounds.Play(breakSound);
        OnRemoved?.Invoke(this);
        SceneObject.Destroy(SceneObject);
    }

    void Paint(Color colour, Texture? pattern)
    {
        if (meshRenderer == null) return;
        meshRenderer.Color = colour;
        meshRenderer.Texture = pattern;
    }
}
