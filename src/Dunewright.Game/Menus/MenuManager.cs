using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>A minimal scene menu: the back key quits, two buttons load the race tracks.</summary>
public class MenuManager : Behaviour
{
    public override void Update()
    {
        if (Input.BackPressed) Application.Quit();
    }

    public void playCarScene() => SceneManager.LoadScene("Race_Track_01");

    public void playBikeScene() => SceneManager.LoadScene("Race_Track_02-2");
}
