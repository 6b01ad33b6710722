namespace Auger.Engine.UI.Drawing;

/// <summary>The interface's draw commands of one frame, back to front. Reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void Add(in UiDrawCommand command) => _commands.Add(command);
}
