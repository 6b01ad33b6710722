/*
 * Wraps the array GetKeys builds; record equality compares that array by reference.
 */
namespace Vellam.Archive;

public sealed record CloudArchiveGetKeysResult(ArchiveKeyInfo[] KeyVersion);
