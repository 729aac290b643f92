using Engine;

/// <summary>A bag of rubbish with a tool inside; gone once searched.</summary>
public class GarbageBag : InteractPropBase
{
    public override void Interact()
    {
        base.Interact();
        var bag = Knapsack.Instance;
        if (bag.Detection() < 0)
        {
            // Kept, so the tool inside is not lost.
            Toast.ShowToast(Character.BagFullToast, ToastLength.LENGTH_LONG);
            return;
        }
        var tool = ExtractManager.Extract(ItemType.Tool);
        if (tool == null) return;
        bag.AddItem(tool.id, 1);
        Toast.MakeToast(new ToastObj { text = "从垃圾袋中找到了" + tool.name, pos = ToastPos.TOP, length = ToastLength.LENGTH_SHORT });
        RemoveFromWorld();
    }
}
