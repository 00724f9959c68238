using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Promo;

/// <summary>
/// The click store: which tracked promoted games the player has clicked, kept in the click file for good. It
/// loads once when created and serves the whole run.
/// </summary>
public class PromoDataController : Behaviour
{
    public static PromoDataController Instance;

    public PromoDataSrialized playerData;

    /// <summary>Designer-set: carries the <see cref="PromoData"/> with the default list.</summary>
    public GameObject defaultPlayerDataObject;

    /// <summary>Appended directly to the data folder path, hence the leading separator.</summary>
    public string fileName = "/Promodata.Gd";

    public override void Awake()
    {
        Instance = this;
        Load();
        DontDestroyOnLoad(gameObject);
    }

    RecordFile<PromoDataSrialized> ClickFile => new(Application.persistentDataPath + fileName);

    public void Save() => ClickFile.Write(playerData);

    public void Load()
    {
        var file = ClickFile;
        if (!file.Exists)
        {
            LoadDefaults();
            return;
        }
        Log.Info("Path " + Application.persistentDataPath + fileName);
        PromoDataSrialized record = file.ReadOrSetAside(out string problem);
        if (record == null)
        {
            // As with the save file: the damaged file is kept aside and the defaults take its place.
            Log.Error(problem + "; starting from the default click list");
            LoadDefaults();
            return;
        }
        playerData = record;
    }

    void LoadDefaults()
    {
        playerData = new PromoDataSrialized { PromoListList = new List<PromoDataSerializeableScript>() };
        PromoData defaults = defaultPlayerDataObject ? defaultPlayerDataObject.GetComponent<PromoData>() : null;
        if (defaults == null) Log.Warning("PromoDataController: no PromoData on defaultPlayerDataObject; the click list is empty");
        foreach (PromoDataScript game in defaults?.PromoListList ?? new List<PromoDataScript>())
        {
            if (!game) continue;
            playerData.PromoListList.Add(new PromoDataSerializeableScript
            {
                gameLink = game.gameLink,
                Id = game.Id,
                isPromoClicked = game.isPromoClicked,
            });
        }
        Save();
    }

    internal static void ResetForTests() => Instance = null;
}
