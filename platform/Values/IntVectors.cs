/*
 * Mutable integer pairs and triples, copied on assignment and compared by value.
 */
namespace Glimmerlink.Platform;

public record struct Int2(int X, int Y);

public record struct Int3(int X, int Y, int Z);
