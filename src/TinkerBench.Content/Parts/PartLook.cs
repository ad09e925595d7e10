namespace TinkerBench.Content;

/// <summary>How a part looks: worn or burnt inside the broken device, or clean as its new replacement.</summary>
public enum PartLook
{
    Broken,
    New,
}
