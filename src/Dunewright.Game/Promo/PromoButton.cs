using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>A small button showing a random promoted game, a new one every 5 s; a press opens that game's store page.</summary>
public class PromoButton : Behaviour
{
    public Image myIconImage;
    /// <summary>Designer-set: show the wide picture instead of the square icon.</summary>
    public bool RectangleIcon;
    public Button button;
    public string bundleID;
    public int randomIndex;

    public override void Start()
    {
        button = gameObject.GetComponent<Button>();
        if (button) button.onClick.AddListener(OnButtonClick);
    }

    public override void OnEnable() => Invoke(nameof(Setup), 0.1f);

    public void Setup()
    {
        var feed = PromoController.instance;
        if (feed && feed.onlineAdsList.Count > 0)
        {
            randomIndex = GameRandom.Range(0, feed.onlineAdsList.Count);
            bundleID = feed.onlineAdsList[randomIndex].bundleId;
            Show(RectangleIcon ? feed.LoadRectangleSpriteFromFile(bundleID) : feed.LoadIconSpriteFromFile(bundleID));
        }
        else if (feed)
        {
            var games = (feed.adsList ?? Array.Empty<AdsList>()).Where(g => g != null && (!RectangleIcon || g.RectangleIcon != null)).ToList();
            if (games.Count > 0)
            {
                randomIndex = GameRandom.Range(0, games.Count);
                bundleID = games[randomIndex].BundleId;
                Show(RectangleIcon ? games[randomIndex].RectangleIcon : games[randomIndex].Icon);
            }
        }
        // One rotation chain at a time: whichever call comes first cancels the rest.
        CancelInvoke();
        Invoke(nameof(Setup), 5f);
    }

    void Show(Texture2D picture) => PromoImage.Show(myIconImage, picture);

    public void OnButtonClick()
    {
        PromoStore.Open(bundleID);
        Invoke(nameof(Setup), 2f);
    }
}
