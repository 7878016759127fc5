namespace Kip.Game.Level;

/// <summary>Tags that level scene objects carry and the level's components look up.</summary>
public static class SceneTags
{
    public const string Container = "Container";
    public const string WateringObject = "WateringObject";
    public const string BackgroundTube = "BackgroundTube";
}
