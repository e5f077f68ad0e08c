using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

// The debug page's pieces. They hold the references the page builder gives them; the builder
// binds the buttons, as an editor would.

public sealed class cDebugAction : Component
{
    public Button? m_Button;
    public Text? m_Text;
}

public sealed class cDebugCategoryButton : Component
{
    public Button? m_CategoryButton;
    public Text? m_CategoryText;
}

public sealed class cDebugCategoryPanel : Component
{
    public Transform? m_CategoryLayoutGroup;
    public Button? m_BackButton;
    public Transform? m_CategoryContent;
}

public sealed class cDebugEditable : Component
{
    public Button? m_LeftButton;
    public Button? m_RightButton;
    public Text? m_NameText;
    public Text? m_ValueText;
}

public sealed class cDebugLabel : Component
{
    public Text? m_NameText;
    public Text? m_ValueText;
}

public sealed class cDebugSpacer : Component
{
    public Text? m_Text;
}

/// <summary>The BACK of a category panel: back to the list of categories.</summary>
public sealed class cDebugCategoryBack : Component
{
    public GameObject? m_CategoriesPanel;
    public GameObject? m_CategoryPanel;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(OnButtonClicked);
        }
    }

    public void OnButtonClicked()
    {
        m_CategoriesPanel?.SetActive(true);
        m_CategoryPanel?.SetActive(false);
    }
}
