/// <summary>Lasts until a long fall in the climbing mode consumes it.</summary>
public class ShieldBuff : BaseBuff
{
    public override string buffName { get; set; } = "ShieldBuff";

    public override void ApplyBuff()
    {
        base.ApplyBuff();
        if (Manager != null) Manager.hasShield = true;
    }

    public override void RemoveBuff()
    {
        base.RemoveBuff();
        if (Manager != null) Manager.hasShield = false;
    }
}
