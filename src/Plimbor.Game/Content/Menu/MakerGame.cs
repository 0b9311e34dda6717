namespace Plimbor.Game.Content.Menu;

/// <summary>One of the maker's other games: its title, the last part of its store identifier, its colours and emblem.</summary>
public sealed record MakerGame(string Title, string GameName, uint Colour, uint Accent, string Emblem)
{
    /// <summary>The phrase that says in a line what the game is about, as its adverts write it.</summary>
    public string TaglineKey => "tagline_" + GameName;

    /// <summary>The maker's other games, as the more-games screen and the house adverts show them.</summary>
    public static IReadOnlyList<MakerGame> All { get; } =
    [
        new("Bubble Garden", "bubblegarden", 0x4FC3F7, 0xFF80AB, "bubble"),
        new("Rocket Rally", "rocketrally", 0x5C6BC0, 0xFFCA28, "rocket"),
        new("Dino Dig", "dinodig", 0x8D6E63, 0x9CCC65, "bone"),
        new("Cupcake Corner", "cupcakecorner", 0xF06292, 0xFFF176, "cupcake"),
        new("Penguin Slide", "penguinslide", 0x29B6F6, 0xFFA726, "penguin"),
        new("Fruit Farm", "fruitfarm", 0x9CCC65, 0xE53935, "apple"),
    ];
}
