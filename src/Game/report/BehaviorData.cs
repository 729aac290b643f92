/// <summary>The reporter's counters, kept in the preference store.</summary>
public class BehaviorData
{
    public int level_num;
    public int video_num;
    public int screen_num;
    public int click_num;
}
