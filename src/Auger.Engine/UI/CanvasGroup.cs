using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: alpha multiplies down nested groups; a non-interactable group makes its
/// controls ignore input; a group that does not block raycasts lets pointers through to what lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => InterfaceChanges.Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => InterfaceChanges.Set(ref _blocksRaycasts, value);
    }

    /// <summary>When set, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => InterfaceChanges.Set(ref _ignoreParentGroups, value);
    }

    /// <summary>Whether input reaches <paramref name="obj"/> as far as the groups around it are concerned.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
