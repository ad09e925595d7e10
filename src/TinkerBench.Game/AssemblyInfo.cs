namespace TinkerBench.Game;
