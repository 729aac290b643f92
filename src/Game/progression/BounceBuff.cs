/// <summary>Jump strength raised by 35% for 60 seconds.</summary>
public class BounceBuff : BaseBuff
{
    public const float JumpBoost = 0.35f;

    public override string buffName { get; set; } = "BounceBuff";
    public override float BuffTime { get; set; } = 60f;

    public override void ApplyBuff()
    {
        // The base call comes first because it fetches Player, which the boost needs.
        base.ApplyBuff();
        _BuffTime = BuffTime;
        // Added rather than set, so RemoveBuff can subtract the same amount.
        if (Player != null) Player.jumpForceAddition += JumpBoost;
        if (Manager != null) Manager.hasBounce = true;
    }

    public override void UpdateBuff()
    {
        base.UpdateBuff();
        // The manager drops the buff from its list, then calls RemoveBuff below.
        if (_BuffTime <= 0f) Manager?.RemoveBuff(this);
    }

    public override void RemoveBuff()
    {
        base.RemoveBuff();
        if (Player != null) Player.jumpForceAddition -= JumpBoost;
        if (Manager != null) Manager.hasBounce = false;
    }
}
