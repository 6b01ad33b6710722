using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Keeps a darker copy of a text, drawn just below it, in step with the text's content.</summary>
public sealed class ShadowedText : Component
{
    public Text? Source { get; set; }

    public Text? Shadow { get; set; }

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        if (Source is not { IsAlive: true } source || Shadow is not { IsAlive: true } shadow)
        {
            return;
        }

        // Compared and copied as characters, so a source that changes without strings gives its shadow none either.
        shadow.CopyContentFrom(source);

        shadow.FontSize = source.FontSize;
        shadow.Alignment = source.Alignment;
        shadow.Color = new Engine.Rendering.Color(0f, 0f, 0f, 0.45f * source.Color.A);
    }
}
