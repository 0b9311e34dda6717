namespace Plimbor.Engine.Adverts;

/// <summary>
/// The words the adverts write over their pictures: the badge that says it is an advert, the
/// play button and the close button. Each is read when drawn, so a game in another language
/// hands over its own and the adverts follow the player's choice at once.
/// </summary>
public sealed record AdvertWording(Func<string> Badge, Func<string> Play, Func<string> Close)
{
    /// <summary>Plain English, until the game hands over its own.</summary>
    public static AdvertWording English { get; } = new(static () => "Ad", static () => "PLAY", static () => "Close");
}
