using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>A scene whose back key quits at once; hides its <see cref="back"/> object whenever it is activated.</summary>
public class OnBack : Behaviour
{
    public GameObject back;

    public override void OnEnable()
    {
        if (back) back.SetActive(false);
    }

    public override void Update()
    {
        if (Input.BackPressed) Application.Quit();
    }
}
