namespace Content;

/// <summary>The survival mode's authored parts: its items' templates and icons.</summary>
public static class SurvivalContent
{
    public static void Register() => SurvivalItems.Register();
}
