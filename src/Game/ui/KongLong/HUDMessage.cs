namespace Game.KongLong;

/// <summary>One question for the dinosaur mode's dialog, built by the caller.</summary>
public class HUDMessage : HUDMessageFields
{
    public Scale Scale = Scale.Middle;

    public HUDMessage() { }

    public HUDMessage(string _title, string _content) : base(_title, _content) { }

    internal HUDShowRequest ToRequest() => ToRequest((int)Scale);
}
