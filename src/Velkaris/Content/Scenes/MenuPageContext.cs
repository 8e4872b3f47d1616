using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.MetaUI;

namespace Velkaris.Content.Scenes;

/// <summary>What a page's content builder is given: the page's content area (full page, under the top bar, above the tab bar), the menu and its pictures.</summary>
public sealed record MenuPageContext(World World, SceneObject Content, int PageIndex, UIMainManager Menu, MenuArt Art);
