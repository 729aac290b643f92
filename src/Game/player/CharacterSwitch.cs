using Engine;
using Engine.Animation;

/// <summary>
/// Puts the chosen skin on the player: makes its model once and then shows or hides it, and
/// copies the skin's movement values into the controller.
/// </summary>
public class CharacterSwitch : Component
{
    public Animator? animator;
    public Movement? movement;
    public PlayerAnimation? playerAnimation;
    public CharacterDataSO? characterDataSO;
    public int CacheIndex;

    // The catalogue record is shared by every player that loads it, so a model's animator is
    // remembered here, beside the model, and never written into the record.
    readonly Dictionary<int, (SceneObject model, Animator? animator)> _models = new();
    bool _started;

    public int currentCharacterIndex { get; private set; } = -1;
    public CharacterData? characterData { get; private set; }

    /// <summary>The scene's switch; logs an error when the scene has none.</summary>
    public static CharacterSwitch? Instance => SceneSingleton<CharacterSwitch>.FromScene("场景中缺少CharacterSwitch组件", asError: true);

    /// <summary>The registered switch without the look-up (the controller asks every jump).</summary>
    internal static CharacterSwitch? Existing => SceneSingleton<CharacterSwitch>.Current;

    /// <summary>How many models the switch has made so far.</summary>
    public int CreatedModelCount => _models.Count;

    protected override void Awake()
    {
        currentCharacterIndex = -1;
        SceneSingleton<CharacterSwitch>.Claim(this);
    }

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        SaveSystem.Save("PiFu_0", true);
        CacheIndex = SaveSystem.Load("CurrentPiFu", 0);
        SwitchCharacter(CacheIndex);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<CharacterSwitch>.Release(this);
    }

    public void SwitchCharacter() => SwitchCharacter(CacheIndex);

    public void SwitchCharacter(int index)
    {
        if (index == currentCharacterIndex) return;
        var list = characterDataSO?.characters;
        if (list == null || index < 0 || index >= list.Count)
        {
            Log.Error("角色索引超出范围");
            return;
        }

        if (_models.TryGetValue(currentCharacterIndex, out var shown)) shown.model.SetActive(false);

        currentCharacterIndex = index;
        var record = list[index];
        Animator? made = null;
        if (_models.TryGetValue(index, out var kept))
        {
            kept.model.SetActive(true);
            made = kept.animator;
        }
        else
        {
            var model = SceneObject.Instantiate(record.model, Transform);
            if (model == null) Log.Warning("角色模型不存在: " + record.model);
            else
            {
                made = model.GetComponentInChildren<Animator>(includeInactive: true);
                _models[index] = (model, made);
            }
        }

        animator = made;
        if (playerAnimation != null) playerAnimation.animator = made;
        characterData = record;
        CoinManager.Instance.coinAddition = record.coinAddition;
        if (movement != null)
        {
            movement.speed = record.speed;
            movement.jumpForce = record.jumpForce;
            movement.maxFallSpeed = record.maxFallSpeed;
            movement.gravity = record.gravity;
        }
    }
}
