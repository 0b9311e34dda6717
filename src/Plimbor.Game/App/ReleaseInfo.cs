namespace Commons;

/// <summary>Which store this release is published in; the main menu picks its store links by it.</summary>
public class ReleaseInfo
{
    /// <summary>The stores a release can be published in.</summary>
    public enum Shop
    {
        Google = 0,
        Samsung = 1,
        SlideMe = 2,
        LG = 3,
        Other = 4,
    }

    /// <summary>The game's name; nothing sets or reads it yet.</summary>
    public string? GameName;

    /// <summary>The store of this release.</summary>
    public Shop ShopName = Shop.Google;

    /// <summary>Whether the store lets players rate the game: Google Play and SlideMe do.</summary>
    public bool IsRateable() => ShopName is Shop.Google or Shop.SlideMe;
}
