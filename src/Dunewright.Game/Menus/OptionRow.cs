using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>One settings value with its arrows: a click or Enter steps it on, left and right step it either way.</summary>
public class OptionRow : Behaviour, IStepHandler
{
    public string option;
    public Text value;
    [Required] public PlayerOptionsMenu menu;

    public void OnStep(int direction) => menu.Step(option, direction);
}
