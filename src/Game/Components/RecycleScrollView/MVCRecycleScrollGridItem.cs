using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>One cell view of a <see cref="MVCRecycleGridScroll"/>: its grid, and the widgets the screen stored under keys.</summary>
public class MVCRecycleScrollGridItem : CellViewsHolder
{
    public MVCRecycleGridScroll? m_Context;

    public Dictionary<string, EngineObject>? m_components;

    public void AddComponent(string key, EngineObject comp) => MVCHolderComponents.Add(ref m_components, key, comp);

    /// <summary>The object stored under <paramref name="key"/> as a T; null when there is none or it is not a T.</summary>
    public T? GetComponent<T>(string key) where T : class => MVCHolderComponents.Get<T>(m_components, key);

    public void SetContext(MVCRecycleGridScroll context) => m_Context = context;

    /// <summary>Tells the grid this cell was picked.</summary>
    public void OnSelected()
    {
        if (m_Context.Exists())
            m_Context.OnSelected(this);
    }

    /// <summary>The cell's child named "Views", or null.</summary>
    public virtual RectTransform? GetViews() => Root?.Find("Views") as RectTransform;
}
