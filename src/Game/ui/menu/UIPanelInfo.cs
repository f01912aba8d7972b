using Engine;

namespace Scripts_.Ui_;

/// <summary>One entry of a scene's panel list: a key and the panel's object.</summary>
public sealed record UIPanelInfo(UiPanelType PanelType, GameObject PanelObject);
