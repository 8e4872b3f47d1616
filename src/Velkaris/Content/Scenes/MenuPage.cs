namespace Velkaris.Content.Scenes;

/// <summary>The main menu's pages, in the order of its tab bar.</summary>
public enum MenuPage
{
    Weapons,
    Costumes,
    Home,
    Pets,
    Shop,
}
