/*
 * Carries a successful POST's body, headers and status to its callback.
 */
namespace Vellam.Web;

public sealed record HttpPostSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StateCode);
