namespace Kip.Game.Scenes;

/// <summary>Sorting orders of the level's world sprites, back to front.</summary>
internal static class DrawOrder
{
    public const int Theme = -30;
    public const int Background = -20;
    public const int BackgroundTube = -10;
    public const int CupBack = -2;
    public const int Obstacle = 0;
    public const int Liquid = 4;
    public const int CupFront = 6;
    public const int DetectLine = 7;
    public const int Block = 10;
    public const int TipLine = 11;
    public const int Ripple = 12;
    public const int PerfectLabel = 13;
    // The hint arrow bobs where the stream will fall, often onto the first star: the star stays whole over it.
    public const int Arrow = 14;
    public const int Star = 15;
    public const int VesselBack = 18;
    public const int Vessel = 20;
    public const int VesselDetail = 21;
    public const int Face = 40;
    public const int FaceDetail = 41;
}
