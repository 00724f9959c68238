using System.Collections.Generic;

// The save file names its classes without a namespace, so the saved records live in the global one.
// Member order is the order in the save file: add nothing in between.

/// <summary>The player's profile: balances, rank, vehicles, environments, choices, settings, one-time flags and the cached promotion feed.</summary>
[Serializable]
public class PlayerDataSerializeable
{
    public int PlayerGold;
    public int PlayerCash;
    public int Rank;
    public int xpoints;
    public List<PlayerCar> CarsList;
    public List<PlayerEnvironment> envioronmentList;
    public int CurrentSelectedVehicle;
    public int LastUnlockedVehicle;
    public int CurrentMode;
    public int CurrentEnvironment;
    public int SelectedControl;
    public bool isSoundOn;
    public bool isPromoClicked;
    public int currentSelectLevel;
    public bool isRateUSDone;
    public int LastUnlockedLevel;
    public float BestTime;
    public bool isNotFirstTime;
    public List<AppsListAndroid> onlineAdsData;
    public int lastPromoVersion;
}
