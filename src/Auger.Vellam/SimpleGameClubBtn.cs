namespace Vellam;

/// <summary>The channel's club button: no channel of this edition has a club, so it does nothing.</summary>
public sealed class SimpleGameClubBtn
{
    public void Hide()
    {
    }

    public void Show()
    {
    }

    public void Destroy()
    {
    }

    public void SetShareStyle(string title, string imageUrl, string imageUrlId)
    {
    }
}
