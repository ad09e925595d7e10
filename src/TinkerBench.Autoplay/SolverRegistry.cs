namespace TinkerBench.Autoplay;

/// <summary>Every mini-game's solver, in the order the bot tries them. An ad on screen comes first, then menus so a level gets started.</summary>
public static class SolverRegistry
{
    public static List<ISolver> Create() =>
    [
        new AdSolver(),
        new StoreSolver(),
        new DecorSolver(),
        new MainMenuSolver(),
        new EndgameSolver(),
        new TipMenuSolver(),
        new StoreViewSolver(),
        new BonusOfferSolver(),
        new ClickStageSolver(),
        new ScrewSolver(),
        new CoverSolver(),
        new BrokenPartSolver(),
        new ReplacementSolver(),
        new PasteSolver(),
        new DustSolver(),
        new RustSolver(),
        new SolderSolver(),
        new CableSolver(),
        new PasscodeSolver(),
        new WatchScreenSolver(),
        new LensCapSolver(),
        new FocusSolver(),
        new KeyboardSolver(),
        new StrapSolver(),
        new ChipLegSolver(),
        new SliderSolver(),
        new ProcessorCoverSolver(),
        new GlassSolver(),
        new BubbleSolver(),
        new SpatulaSolver(),
    ];
}
