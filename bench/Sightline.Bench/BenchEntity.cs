/*
 * Adds nothing to Entity; it gives EntityTickBenchmark a concrete type to create.
 */
using Corvane;

namespace Sightline.Bench;

public sealed class BenchEntity : Entity
{
}
