namespace TinkerBench.Autoplay;
