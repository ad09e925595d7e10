namespace TinkerBench.Content;
