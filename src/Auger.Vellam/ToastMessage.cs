namespace Vellam;

/// <summary>A toast as it was asked for: its id (counting from 1), text, whether it blocks input, and seconds shown.</summary>
public sealed record ToastMessage(int Id, string Text, bool BlocksRaycasts, float Duration);
