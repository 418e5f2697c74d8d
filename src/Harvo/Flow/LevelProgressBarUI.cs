using System.Globalization;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Flow;

/// <summary>The bar at the top of the screen: the level number, and the share of the level's crops destroyed.</summary>
public sealed class LevelProgressBarUI : Component
{
    public const string LevelTerm = "level_progression_bar";

    private ITermTranslator? translator;

    public Text? levelText { get; set; }
    public Image? fillImage { get; set; }

    protected override void OnEnable()
    {
        // The text is built from the translation, so it is built again when the language changes.
        translator = this.Required<ITermTranslator>();
        if (translator is not null) translator.LanguageChanged += UpdateValues;
        UpdateValues();
    }

    protected override void OnDisable()
    {
        if (translator is not null) translator.LanguageChanged -= UpdateValues;
        translator = null;
    }

    protected override void Start()
    {
        this.BindValueChanged<float>(HarvoGameManager.CompletionKey, UpdateValues);
        this.BindValueChanged<int>(PersistentDataFarm.CurrentLevelKey, UpdateValues);
    }

    public void UpdateValues()
    {
        if (levelText is not null)
        {
            var level = DataProvider<int>.GetValue(PersistentDataFarm.CurrentLevelKey).ToString(CultureInfo.InvariantCulture);
            var template = translator?.Translate(LevelTerm) ?? LevelTerm;
            levelText.Value = template.Replace("%d", level, StringComparison.Ordinal);
        }
        if (fillImage is not null) fillImage.FillAmount = Fill();
    }

    private void UpdateValues(float _) => UpdateValues();

    private void UpdateValues(int _) => UpdateValues();

    /// <summary>Destroyed over instanced, within 0..1; 0 while no crop is counted.</summary>
    private static float Fill()
    {
        var instanced = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);
        if (instanced <= 0) return 0f;
        return Math.Clamp(DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey) / (float)instanced, 0f, 1f);
    }
}
