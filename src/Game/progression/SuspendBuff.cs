/// <summary>Hang time: gravity lowered by 35% for 60 seconds.</summary>
public class SuspendBuff : BaseBuff
{
    public const float GravityCut = 0.35f;

    public override string buffName { get; set; } = "SuspendBuff";
    public override float BuffTime { get; set; } = 60f;

    public override void ApplyBuff()
    {
        base.ApplyBuff();
        // Refills the countdown on each apply; UpdateBuff ends the buff once it is at or below 0.
        _BuffTime = BuffTime;
        // A relative change, so other adjustments survive: 1 becomes 0.65, and RemoveBuff must add
        // back the same constant to restore it.
        if (Player != null) Player.gravityAddition -= GravityCut;
        if (Manager != null) Manager.hasSuspend = true;
    }

    public override void UpdateBuff()
    {
        base.UpdateBuff();
        if (_BuffTime <= 0f) Manager?.RemoveBuff(this);
    }

    public override void RemoveBuff()
    {
        base.RemoveBuff();
        if (Player != null) Player.gravityAddition += GravityCut;
        if (Manager != null) Manager.hasSuspend = false;
    }
}
