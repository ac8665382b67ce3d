-- The choice of match: single play against the computer in one of three sizes, or network play; entries that
-- other parts of the game register (tutorial, training, replays) follow when their system is there.

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'
local State = require 'lobby.state'
local Entries = require 'lobby.entries'
local Texts = require 'lobby.texts'

local Mode = {}

local Cards = {
  { mode = 'SINGLE_1ON1', title = 'Lobby_Mode_1on1', detail = 'Lobby_Mode_1on1_Detail' },
  { mode = 'SINGLE_2ON2', title = 'Lobby_Mode_2on2', detail = 'Lobby_Mode_2on2_Detail' },
  { mode = 'SINGLE_3ON3', title = 'Lobby_Mode_3on3', detail = 'Lobby_Mode_3on3_Detail' },
  { mode = 'NETWORK', title = 'Lobby_Mode_Network', detail = 'Lobby_Mode_Network_Detail' },
}

local function card(parent, name, titleKey, detailKey, onClick, focus)
  local button = UI.Button(parent, name, 'lobby_card')
  button.pressedSprite = 'lobby_card_on'
  local title = W.label(button, 'Title', titleKey, 36, nil, W.text)
  title:SetAnchors(0, 0, 1, 0)
  title:SetPivot(0.5, 0)
  title:SetPosition(0, 150)
  title:SetSize(-20, 48)
  local detail = W.label(button, 'Detail', detailKey, 19, 'top', W.dim)
  detail.wrap = true
  detail:SetAnchors(0, 0, 1, 0)
  detail:SetPivot(0.5, 0)
  detail:SetPosition(0, 206)
  detail:SetSize(-36, 120)
  button.onClick = onClick
  focus:Add(button)
  return button
end

function Mode:AwakeCS()
  local root = Screen.frame(self, 'Mode', 'Lobby_Mode_Title')

  self.buttons = {}
  local width, gap = 250, 24
  local count = #Cards
  local x0 = -((count - 1) * (width + gap)) / 2
  for i, c in ipairs(Cards) do
    local button = card(root, c.mode, c.title, c.detail, function() self:Choose(c.mode) end, self.focus)
    button:Place(0.5, 0.5, x0 + (i - 1) * (width + gap), -78, width, 340)
    local icon = UI.Image(button, 'Icon', i == 4 and 'lobby_signal' or 'icon_ball')
    icon:Place(0.5, 0, 0, 84, 92, 92)
    self.buttons[c.mode] = button
  end

  -- The entries other systems add, in a row below the cards.
  self.entryRow = UI.Element(root, 'Entries')
  self.entryRow:Place(0.5, 0, 0, 528, 1100, 64)
  self.entryButtons = {}
  for _, entry in ipairs(Entries.list()) do
    local button, caption = W.button(self.entryRow, entry.key, nil, function() entry.open() end, self.focus, nil, 22)
    self.entryButtons[#self.entryButtons + 1] = { button = button, caption = caption, entry = entry }
  end

  Screen.backButton(self)
  self.focus:Focus(self.buttons[State.mode] or self.buttons.SINGLE_3ON3)
end

function Mode:Choose(mode)
  if mode == 'NETWORK' then
    ViewManager.Open('network')
    return
  end
  -- The picks stay with the player from mode to mode: a smaller match benches the later ones until a larger one.
  State.mode = mode
  ViewManager.Open('team')
end

-- The entries spaced evenly; one whose system is missing is greyed and says so, in a smaller size so that its
-- longer caption stays inside the button.
function Mode:LayoutEntries()
  -- As wide as four in the row allow, narrower when more entries share it.
  local gap = 16
  local count = #self.entryButtons
  local width = math.min(250, (1100 - gap * (count - 1)) / math.max(1, count))
  local captionSize, unavailableSize = 22, 18
  local x0 = -((count - 1) * (width + gap)) / 2
  for i, e in ipairs(self.entryButtons) do
    local available = e.entry.available == nil or e.entry.available()
    local label = Texts.get(e.entry.label)
    e.button.interactable = available
    e.caption.text = available and label or (string.gsub(Texts.get('Lobby_Entry_Unavailable'), '{0}', label))
    e.caption.fontSize = available and captionSize or unavailableSize
    e.caption:SetColor(table.unpack(available and W.text or W.dim))
    e.button:Place(0.5, 0.5, x0 + (i - 1) * (width + gap), 0, width, 56)
  end
end

function Mode:Refresh()
  self:LayoutEntries()
end

Screen.showing(Mode, 'mode', Mode.LayoutEntries)

return Mode
