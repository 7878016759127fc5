using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Blocks;
using Kip.Game.Detectors;
using Kip.Game.Liquid;
using Kip.Game.Services;
using Kip.Game.State;

namespace Kip.Game.Level;

/// <summary>
/// The level controller: one per level scene. It sets the run up, turns taps into block stops,
/// releases the liquid and judges the cup. Blocks, detectors, stars and the vessel find it once
/// at their own start and read or raise its counters.
/// </summary>
public partial class GameController : Component
{
    // ---- scene data -------------------------------------------------------------------------
    public bool WateringWhenStart;
    public bool isLimit;
    public float waterSpeed = DefaultWaterSpeed;
    public SceneObject? BlockRoot;
    public Prefab? LiquidPrefab;
    public int LiquidCount;
    public bool isSpecialLevel;
    public Prefab? coinPrefab;
    /// <summary>Likes shown on a special level's finish panel; raised by special stars.</summary>
    public float endValue;

    // ---- run state --------------------------------------------------------------------------
    public bool isPass;
    public SceneObject? nowBlock;
    public SceneObject? con;
    public int whichChild;
    public int childNum;
    public int BlockNum;
    public int BlockCount;
    public int tapCounter;
    public bool isInputLock;
    public int perfectTapCount;
    public int NowLevel;
    public string levelForGA = "";
    public int levelForUnlock;
    public int levelForADUnlock;
    public int failedTimes;
    public bool isVibrate;
    public int preCoins;
    public int FinishCoinNowAdd;
    public Vector3 accelerationDir;
    public bool isSpecialCoin;
    public bool isFinishCoinCheck;
    public int waterID;
    public bool isShaking;
    public int UIStarCount;
    public int GetStar;
    public int OriStar;
    public int LinePassCount;
    public int LineLimitCount;
    public bool isDetectFinish;
    public bool isLimitCheck;
    public float DelaySpeedVariable;
    public RgbaBytes Light;
    public RgbaBytes Deep;

    // ---- found at set-up --------------------------------------------------------------------
    public WateringObjectController? wateringObject_;
    public CameraFollow? cameraFollow_;
    public PassDetect? passDetect_;
    public SoundManager? soundManager_;
    public StarDetect[] StarDetect_ = Array.Empty<StarDetect>();
    public StarUI_Control[] starUI_Control_ = new StarUI_Control[StarSlotCount];
    public BlockMovement[] blockMovement_ = Array.Empty<BlockMovement>();
    public DetectLine[] detectLine_ = Array.Empty<DetectLine>();
    public Text? Stage_Finish, Stage_Finish_Index, TopL_Level, TopL_Level_Index, LoveNum;
    public SceneObject? Title_Finish, Title_Top_L, PanelIGLove, Panel_Exit, ExitMenu, Effect, IG_Pic, TipsCheck, coinImage, coinPanel, ColorFace;
    public Text? Effect_LevelText, Effect_LevelIndex, CoinText;
    public Button? TipsButton, SkipButton, SlowButton, ShareButton, GameBackButton, Exit_Yes, Exit_No;
    public Image? TipsButton_Image, SkipButton_Image, SlowButton_Image, Exit_Pic, Star_L, Star_M, Star_R;
    public CanvasGroup? FinishCanvas;
    public SceneObject[] BackgroundTubes = Array.Empty<SceneObject>();
    public Material? TextureWithShader;
    public SceneObject[] levelFinishButton = Array.Empty<SceneObject>();

    public const float DefaultWaterSpeed = 0.03f;
    public const int StarSlotCount = 3;
}
