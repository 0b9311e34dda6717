/// <summary>Marks a button of the more-games screen with the game it leads to.</summary>
public class OtherGameButton : Behaviour
{
    /// <summary>The last part of the game's store identifier ("com.vantrelo." and this).</summary>
    public string GameName = "";
}
