/*
 * Pairs a key with its version, letting GetKeys list entries without their content.
 */
namespace Vellam.Archive;

public sealed record ArchiveKeyInfo(string key, long version);
