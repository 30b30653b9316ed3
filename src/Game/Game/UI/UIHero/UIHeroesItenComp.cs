using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIHero;

/// <summary>A cell of the placeholder hero grid: one title; nothing fills it yet.</summary>
public class UIHeroesItenComp : Component
{
    public Text? txt_title;

    public void LoadUI(string text)
    {
        if (txt_title.Exists())
            txt_title.Content = text;
    }
}
