using System.Globalization;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;
using Kip.Game.Services;
using Kip.Game.Services.Sharing;
using Kip.Game.State;

namespace Kip.Game.Menus.Gallery;

/// <summary>
/// A picture of the gallery: locked until its level is passed, then for sale; once bought it shows
/// the level's best stars and likes and opens in the picture viewer.
/// </summary>
public sealed class GallerySmallButton : Component
{
    /// <summary>Number of the pictured level within its group (scene data).</summary>
    public int levelInt;
    public int BigLevelNum;
    public int loadLevel;
    public SceneObject? Lock;
    public SceneObject? CoinLock;
    /// <summary>The picture itself: an image with a button.</summary>
    public SceneObject? IG;
    public SceneObject[] star = [];
    public Text? loveNum;
    public bool isPass;
    public bool isBuy;
    public int nowCoin;
    public ShowIGPic? showIGPic_;

    private bool _opensViewer;

    protected override void OnStart()
    {
        if (GroupTags.TryParse(Tag, out var group)) BigLevelNum = LevelCatalogue.LevelAt(group, 1) - 1;
        loadLevel = BigLevelNum + levelInt;
        showIGPic_ = Runtime.FindComponent<ShowIGPic>();
        checkState();
    }

    public void checkState()
    {
        var store = Runtime.Store;
        Lock?.SetActive(false);
        CoinLock?.SetActive(false);
        if (store.GetInt(ProgressKeys.LevelBuyPic(loadLevel)) == 1)
        {
            isBuy = true;
            var stars = store.GetInt(ProgressKeys.LevelHighStar(loadLevel));
            ShowLikes();
            for (var i = 0; i < star.Length; i++) star[i].SetActive(i < stars);
            if (!_opensViewer)
            {
                _opensViewer = true;
                IG!.GetComponent<Button>()!.OnClick.AddListener(OpenViewer);
            }
        }
        else if (store.GetInt(ProgressKeys.LevelIsPass(loadLevel)) == 1)
        {
            ShowLikes();
            isPass = true;
            CoinLock?.SetActive(true);
        }
        else Lock?.SetActive(true);
    }

    public void checkPrice(int price)
    {
        SoundManager.instance?.ButtonClickSound();
        var store = Runtime.Store;
        nowCoin = store.GetInt(ProgressKeys.NowCoins);
        var gallery = Runtime.FindComponent<GalleryController>();
        if (nowCoin < price)
        {
            gallery?.NeedCoins();
            return;
        }
        store.SetInt(ProgressKeys.LevelBuyPic(loadLevel), 1);
        checkState();
        CoinLock?.SetActive(false);
        store.SetInt(ProgressKeys.PicsBeenBought(Tag), store.GetInt(ProgressKeys.PicsBeenBought(Tag)) + 1);
        nowCoin -= price;
        store.SetInt(ProgressKeys.NowCoins, nowCoin);
        store.Save();
        gallery?.ShowWallet(nowCoin);
    }

    private void ShowLikes()
    {
        if (loveNum is not null) loveNum.Content = Likes().ToString(CultureInfo.CurrentCulture);
    }

    private float Likes() => Runtime.Store.GetFloat(ProgressKeys.LevelLikesNum(loadLevel));

    /// <summary>The tap on a bought picture: the viewer with the likes as stored now and the best stars.</summary>
    private void OpenViewer() =>
        showIGPic_?.showPic(IG!.GetComponent<Image>()!, Likes(), Runtime.Store.GetInt(ProgressKeys.LevelHighStar(loadLevel)));
}
