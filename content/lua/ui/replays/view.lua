-- The saved replays, newest first, through the recycling list; a row plays its replay, which comes back to the
-- lobby at its end like any match.

local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'

local Replays = {}

local RowW, RowH = 900, 64

function Replays:AwakeCS()
  local root = Screen.frame(self, 'Replays', 'Lobby_Replays_Title')
  local panel = W.at(UI.Image(root, 'Panel', 'lobby_card'), 170, 96, 940, 494)
  W.at(W.label(panel, 'Intro', 'Lobby_Replays_Intro', 20, 'left', W.dim), 24, 12, 892, 36)
  self.empty = W.at(W.label(panel, 'Empty', 'Lobby_Replays_Empty', 24, nil, W.text), 24, 200, 892, 60)

  local list, source = W.list(panel, {
    source = 'ReplaySource', name = 'List', tag = 'replays', w = RowW, h = RowH, inset = 40, perLine = 1, rowSpace = 8,
    count = function() return #self.files end,
    make = function() return self:MakeRow() end,
    fill = function(index, cell) self:FillRow(index, cell) end,
  })
  self.list = list
  self.rows = {}
  self.files = GameData.Replays()
  source:Initialize()

  self.backButton = Screen.backButton(self)
end

function Replays:MakeRow()
  local row = UI.Button(nil, 'Row', 'lobby_chip')
  row.pressedSprite = 'lobby_chip_on'
  local icon = W.at(UI.Image(row, 'Icon', 'icon_ball'), 14, 10, 44, 44)
  local saved = W.at(W.value(row, 'Saved', '', 22, 'left', W.text), 74, 4, 260, 32)
  local file = W.at(W.value(row, 'File', '', 14, 'left', W.dim), 74, 36, 260, 24)
  local player = W.at(W.value(row, 'Player', '', 20, 'left', W.text), 340, 0, 240, RowH)
  local score = W.at(W.value(row, 'Score', '', 24, 'center', W.accent), 580, 0, 120, RowH)
  local watch = W.at(W.label(row, 'Watch', 'Lobby_Replays_Watch', 20, 'right', W.accent), 700, 0, 180, RowH)
  local entry = { button = row, saved = saved, file = file, player = player, score = score }
  row.onClick = function() if entry.name then self:Play(entry.name) end end
  self.focus:Add(row)
  self.rows[#self.rows + 1] = entry
  return row
end

function Replays:FillRow(index, cell)
  for _, entry in ipairs(self.rows) do
    if entry.button == cell then
      local replay = self.files[index + 1]
      entry.name = replay and replay.name
      entry.saved.text = replay and replay.saved or ''
      entry.file.text = replay and replay.name or ''
      entry.player.text = replay and (replay.mvp and replay.player .. '  MVP' or replay.player) or ''
      entry.score.text = replay and replay.score or ''
      return
    end
  end
end

function Replays:Play(name)
  print('[Lobby] playing the replay ' .. name)
  GameData.PlayReplay(name)
end

-- The list read again from the folder each time the screen shows; the keys start on the first replay.
function Replays:Fill()
  self.files = GameData.Replays()
  self.empty.active = #self.files == 0
  self.list:Rebuild()
  local first = self.backButton
  for _, entry in ipairs(self.rows) do
    if entry.name and entry.button.activeInHierarchy then first = entry.button break end
  end
  self.focus:Focus(first)
end

Screen.showing(Replays, 'replays', Replays.Fill)

return Replays
