using Tok.Engine.Rendering;
using Tok.Game.Art.Painters;

namespace Tok.Game.Art;

/// <summary>
/// Every picture in Tok, drawn by code once at start-up. <see cref="Create"/> paints the sprites in parallel;
/// after that the instance is read-only and can be shared by every scene.
/// </summary>
public sealed class TokArt
{
    private readonly List<Sprite> all = [];

    private TokArt() { }

    /// <summary>The six mole skins, in the order the skin selection screen shows them.</summary>
    public MoleSkin[] Skins { get; private set; } = [];

    /// <summary>Every sprite, for preloading into the GPU or for checks.</summary>
    public IReadOnlyList<Sprite> All => all;

    public static TokArt Create(bool parallel = true)
    {
        var art = new TokArt();
        var jobs = new List<Func<Sprite>>();
        var skinSprites = new Sprite[MoleLook.All.Length, 6];
        for (int i = 0; i < MoleLook.All.Length; i++)
        {
            int s = i;
            var look = MoleLook.All[i];
            string id = $"mole.{look.Name.ToLowerInvariant()}";
            jobs.Add(() => skinSprites[s, 0] = MoleSprites.Face(look, MoleFace.Normal, id + ".body"));
            jobs.Add(() => skinSprites[s, 1] = MoleSprites.Face(look, MoleFace.Hit, id + ".hit"));
            jobs.Add(() => skinSprites[s, 2] = MoleSprites.Face(look, MoleFace.Dizzy, id + ".dizzy"));
            jobs.Add(() => skinSprites[s, 3] = MoleSprites.Flat(look, id + ".flat"));
            jobs.Add(() => skinSprites[s, 4] = MoleSprites.Ghost(look, id + ".ghost"));
            jobs.Add(() => skinSprites[s, 5] = MoleSprites.Preview(look, id + ".preview"));
        }

        var results = new Sprite[jobs.Count];
        if (parallel)
            Parallel.For(0, jobs.Count, i => results[i] = jobs[i]());
        else
            for (int i = 0; i < jobs.Count; i++)
                results[i] = jobs[i]();
        art.all.AddRange(results);

        art.Skins = new MoleSkin[MoleLook.All.Length];
        for (int i = 0; i < art.Skins.Length; i++)
        {
            art.Skins[i] = new MoleSkin(i, MoleLook.All[i].Name,
                skinSprites[i, 0], skinSprites[i, 1], skinSprites[i, 2], skinSprites[i, 3], skinSprites[i, 4], skinSprites[i, 5]);
        }
        return art;
    }
}
