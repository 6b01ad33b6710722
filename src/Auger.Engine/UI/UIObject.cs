using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>A scene object of the interface: its transform is a <see cref="UI.RectTransform"/>.</summary>
public class UIObject : SceneObject
{
    public UIObject(string name, Transform? parent = null)
        : base(name, parent, static o => new RectTransform(o))
    {
    }

    public RectTransform RectTransform => (RectTransform)Transform;
}
