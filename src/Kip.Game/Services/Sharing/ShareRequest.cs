namespace Kip.Game.Services.Sharing;

/// <summary>What the game hands to the share sheet: one picture file and the texts that go with it.</summary>
public sealed record ShareRequest(string FilePath, string Title, string Subject, string Text)
{
    /// <summary>The hashtag every share of the game carries as its title, subject and text.</summary>
    public const string Hashtag = "#Kip";

    public static ShareRequest ForPicture(string filePath) => new(filePath, Hashtag, Hashtag, Hashtag);
}
