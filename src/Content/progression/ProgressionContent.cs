namespace Content;

/// <summary>Registers the economy's templates and icons: the dinosaurs, the trails, the floating buff icon.</summary>
public static class ProgressionContent
{
    public static void Register()
    {
        DinosaurModels.Register();
        TrailLooks.Register();
        BuffIconTemplate.Register();
        ProgressionIcons.Register();
    }
}
