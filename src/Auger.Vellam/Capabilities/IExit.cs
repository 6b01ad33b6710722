namespace Vellam;

/// <summary>A channel's own exit dialog.</summary>
public interface IExit
{
    void Exit();

    bool IsSupportExit();
}
