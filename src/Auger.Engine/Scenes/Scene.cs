/*
 * Keeps a scene's name and the ordered list of root objects that engine code adds and removes.
 */
using Auger.Engine.Core;

namespace Auger.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Exposes the live list, so a loop that removes roots must run over a copy, as
    /// SceneManager.Activate does.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal bool ContainsRoot(SceneObject obj) => _roots.Contains(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}
