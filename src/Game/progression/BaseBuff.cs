using Engine;

/// <summary>One active buff: its floating icon while it lasts, and a timer counted down every frame.</summary>
public abstract class BaseBuff
{
    public float _BuffTime;

    public virtual string buffName { get; set; } = "";
    public virtual float BuffTime { get; set; }

    /// <summary>Raised every frame with the time left.</summary>
    public event Action<float>? OnBuffUpdate;

    /// <summary>The manager running this buff, set when it is activated.</summary>
    public BuffManager? Manager { get; internal set; }

    /// <summary>The player the buff acts on, taken when it is applied.</summary>
    protected Movement? Player { get; private set; }

    public virtual void ApplyBuff()
    {
        Player = ProgressionHooks.Player();
        Manager?.ShowBuffIcon(buffName);
    }

    public virtual void UpdateBuff()
    {
        _BuffTime -= Time.DeltaTime;
        OnBuffUpdate?.Invoke(_BuffTime);
    }

    public virtual void RemoveBuff() => Manager?.HideBuffIcon(buffName);
}
