/*
 * Schedules a number of particles at a time within the emission cycle.
 */
namespace TinkerBench.Engine;

public readonly record struct ParticleBurst(float Time, int Count);
