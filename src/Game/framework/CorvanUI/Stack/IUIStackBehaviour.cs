namespace CorvanUI;

/// <summary>A screen component that hears the page stack's messages about the group it belongs to.</summary>
public interface IUIStackBehaviour
{
    /// <summary>The group was opened with these arguments.</summary>
    void OnUIShow(object?[] args);

    /// <summary>The group is being closed; the instance goes back to the pool or is destroyed right after.</summary>
    void OnUIClose();

    /// <summary>Something was opened above: a new page (<paramref name="cover"/>) or a group on this page.</summary>
    void OnUIPause(bool cover);

    /// <summary>What lay above was closed: a covering page (<paramref name="fromCover"/>) or a group on this page.</summary>
    void OnUIResume(bool fromCover);
}
