using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>One row view of a <see cref="MVCRecycleScroll"/>: its list, and the widgets the screen stored under keys.</summary>
public class MVCRecycleScrollItem : ItemViewsHolder
{
    public MVCRecycleScroll? m_Context;

    public Dictionary<string, EngineObject>? m_components;

    public void AddComponent(string key, EngineObject comp) => MVCHolderComponents.Add(ref m_components, key, comp);

    /// <summary>The object stored under <paramref name="key"/> as a T; null when there is none or it is not a T.</summary>
    public T? GetComponent<T>(string key) where T : class => MVCHolderComponents.Get<T>(m_components, key);

    public void SetContext(MVCRecycleScroll context) => m_Context = context;

    /// <summary>Tells the list this row was picked (cells bind their button to it).</summary>
    public void OnSelected()
    {
        if (m_Context.Exists())
            m_Context.OnSelected(this);
    }
}
