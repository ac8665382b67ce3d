-- The frame every lobby screen shares: its focus group (Back goes back), a full-size root under the screen layer
-- with the title bar, the Back button at the bottom left, and showing and hiding that shows the root, lets the
-- screen fill itself, hands the keys to its focus group and tells the scripted play which screen is up.

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local AutoPlay = require 'lobby.autoplay'

local Screen = {}

-- Builds the frame on the view (view.focus, view.root) and returns the root.
function Screen.frame(view, name, titleKey)
  view.focus = UI.FocusGroup()
  view.focus.onBack = function() ViewManager.Back() end
  local root = UI.Element(ViewManager.layer, name)
  root:Stretch(0)
  view.root = root
  W.header(root, titleKey)
  return root
end

function Screen.backButton(view)
  local back = W.button(view.root, 'Back', 'Lobby_Back', function() ViewManager.Back() end, view.focus)
  return W.at(back, 40, 606, 180, 56)
end

-- The view's OnEnable and OnDisable; fill(view) runs each time it is shown, before the keys go to it, and
-- hide(view), when given, each time it is hidden.
function Screen.showing(view, tag, fill, hide)
  function view:OnEnable()
    self.root.active = true
    if fill then fill(self) end
    UI.Navigate(self.focus)
    AutoPlay.OnScreen(tag, self)
  end

  function view:OnDisable()
    self.root.active = false
    if hide then hide(self) end
  end
end

return Screen
