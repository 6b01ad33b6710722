namespace Vellam;

/// <summary>A channel login: exactly one of the callbacks runs per attempt.</summary>
public interface ILogin
{
    void Login(Action success, Action fail);
}
