-- The team choice: the two line-ups of the chosen size on the left, the roster as a recycling list of cards in the
-- middle, and the focused character's position, build, stats and skills on the right. A card fills the slot that is
-- lit; the slot then moves on to the next one. Every slot is filled from the roster in order when play starts. Along
-- the bottom, how well the computer's opponents play and, in three on three, team control (the user takes over any
-- of his team mates).

local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'
local Texts = require 'lobby.texts'
local State = require 'lobby.state'
local Competition = require 'lobby.competition'

local Team = {}

local CardW, CardH = 222, 92
local Stats = {
  { key = 'dunk', label = 'Lobby_Stat_Dunk' }, { key = 'layup', label = 'Lobby_Stat_Layup' },
  { key = 'middle', label = 'Lobby_Stat_Middle' }, { key = 'threepoint', label = 'Lobby_Stat_Three' },
  { key = 'pass', label = 'Lobby_Stat_Pass' }, { key = 'handle', label = 'Lobby_Stat_Handle' },
  { key = 'steal', label = 'Lobby_Stat_Steal' }, { key = 'block', label = 'Lobby_Stat_Block' },
  { key = 'rebound', label = 'Lobby_Stat_Rebound' }, { key = 'run', label = 'Lobby_Stat_Speed' },
}

-- A character's portrait tinted by position, so the cards read at a glance.
local PositionColor = {
  PG = { 0.45, 0.8, 1, 1 }, SG = { 0.5, 1, 0.7, 1 }, SF = { 1, 0.85, 0.4, 1 }, PF = { 1, 0.6, 0.35, 1 }, C = { 0.95, 0.45, 0.6, 1 },
}

-- A skill's name as the roster gives it (DriveCrossover) in words (Drive Crossover).
local function skillName(id)
  return (string.gsub(id, '(%l)(%u)', '%1 %2'))
end

local function portrait(parent, size)
  local image = UI.Image(parent, 'Portrait', 'lobby_portrait')
  image:SetSize(size, size)
  return image
end

function Team:AwakeCS()
  local root = Screen.frame(self, 'Team', 'Lobby_Team_Title')

  -- The line-ups.
  local teams = W.at(UI.Image(root, 'Teams', 'lobby_card'), 40, 96, 330, 494)
  self.homeTitle = W.at(W.label(teams, 'HomeTitle', 'Lobby_Team_Home', 24, 'left', W.home), 22, 14, 290, 34)
  self.awayTitle = W.at(W.label(teams, 'AwayTitle', 'Lobby_Team_Away', 24, 'left', W.away), 22, 272, 290, 34)
  self.slots = {}
  for side = 1, 2 do
    for i = 1, 3 do
      local y = (side == 1 and 50 or 290) + (i - 1) * 64
      local slot = W.at(UI.Button(teams, 'Slot' .. side .. i, 'lobby_chip'), 18, y, 294, 58)
      slot.pressedSprite = 'lobby_chip_on'
      local face = portrait(slot, 50)
      W.at(face, 6, 4, 50, 50)
      local name = W.at(W.value(slot, 'Name', '', 21, 'left', W.text), 64, 4, 220, 30)
      local detail = W.at(W.value(slot, 'Detail', '', 16, 'left', W.dim), 64, 32, 220, 24)
      slot.onClick = function() self:SelectSlot(side, i) end
      self.focus:Add(slot)
      self.slots[#self.slots + 1] = { button = slot, side = side, index = i, face = face, name = name, detail = detail }
    end
  end

  -- The roster, through the recycling list: a source answers the count and the cell size, the list asks for each
  -- cell it shows to be filled.
  local panel = W.at(UI.Image(root, 'RosterPanel', 'lobby_card'), 390, 96, 490, 494)
  W.at(W.label(panel, 'RosterTitle', 'Lobby_Team_Roster', 24, 'left', W.accent), 22, 14, 440, 34)
  local list, source = W.list(panel, {
    source = 'RosterSource', name = 'Roster', tag = 'roster', w = CardW, h = CardH, inset = 28,
    perLine = 2, rowSpace = 10, columnSpace = 12,
    count = function() return #State.roster() end,
    make = function() return self:MakeCard() end,
    fill = function(index, cell) self:FillCard(index, cell) end,
  })
  self.list = list
  self.cards = {}

  -- The focused character.
  local detail = W.at(UI.Image(root, 'Detail', 'lobby_card'), 900, 96, 340, 494)
  self.detailFace = W.at(portrait(detail, 96), 20, 18, 96, 96)
  self.detailName = W.at(W.value(detail, 'Name', '', 26, 'topleft', W.text), 128, 20, 200, 64)
  self.detailName.wrap = true
  self.detailPosition = W.at(W.value(detail, 'Position', '', 18, 'left', W.accent), 128, 70, 200, 24)
  self.detailBuild = W.at(W.value(detail, 'Build', '', 16, 'left', W.dim), 128, 94, 200, 22)
  self.statRows = {}
  for i, stat in ipairs(Stats) do
    local y = 128 + (i - 1) * 26
    W.at(W.label(detail, 'Stat' .. i, stat.label, 16, 'left', W.dim), 20, y, 110, 24)
    local bar = W.at(W.statBar(detail, 'Bar' .. i, 0), 130, y + 5, 150, 14)
    local value = W.at(W.value(detail, 'Value' .. i, '', 16, 'right', W.text), 282, y, 40, 24)
    self.statRows[i] = { bar = bar, value = value }
  end
  W.at(W.label(detail, 'SkillsTitle', 'Lobby_Team_Skills', 18, 'left', W.accent), 20, 392, 300, 26)
  self.detailSkills = W.at(W.value(detail, 'Skills', '', 15, 'topleft', W.text), 20, 420, 304, 66)
  self.detailSkills.wrap = true

  -- The keys walking the slots and the cards show each character they reach.
  self.focus.onFocus = function(element)
    local id = self:CharacterOf(element)
    if id then self:ShowCharacter(id) end
  end

  Screen.backButton(self)
  local play = W.onceButton(root, 'Play', 'Lobby_Play', function() self:Play() end, self.focus, 'lobby_button_accent', 30)
  W.at(play, 1040, 603, 200, 62)
  self.playButton = play
  self.modeLabel = W.at(W.value(root, 'Mode', '', 22, 'right', W.dim), 900, 30, 350, 32)

  -- Along the bottom: how the computer's opponents play, and (in three on three) team control.
  W.at(W.label(root, 'ComputerTitle', 'Lobby_Team_Computer', 18, 'right', W.dim), 228, 606, 128, 56)
  local group = UI.ToggleGroup(root, 'ComputerGroup')
  self.computerChips = {}
  for i, choice in ipairs(State.Computer) do
    local chip = UI.RadioButton(root, 'Computer' .. i, '')
    Texts.bind(chip:Find('Label'), choice.key)
    chip:Find('Label').fontSize = 19
    W.at(chip, 364 + (i - 1) * 106, 612, 100, 44)
    chip.group = group
    chip.onValueChanged = function(on) if on then State.setComputer(i) end end
    self.focus:Add(chip)
    self.computerChips[i] = chip
  end
  self.teamControl = UI.RadioButton(root, 'TeamControl', '')
  Texts.bind(self.teamControl:Find('Label'), 'Lobby_Team_Control')
  self.teamControl:Find('Label').fontSize = 19
  W.at(self.teamControl, 800, 612, 220, 44)
  self.teamControl.onValueChanged = function(on)
    State.setTeamControl(on)
    self:Refresh()
  end
  self.focus:Add(self.teamControl)
  source:Initialize()
end

function Team:MakeCard()
  local card = UI.Button(nil, 'Card', 'lobby_card')
  card.pressedSprite = 'lobby_card_on'
  local face = W.at(portrait(card, 64), 12, 14, 64, 64)
  local name = W.at(W.value(card, 'Name', '', 19, 'topleft', W.text), 84, 12, 130, 48)
  name.wrap = true
  local position = W.at(W.value(card, 'Position', '', 16, 'left', W.accent), 84, 60, 134, 24)
  local picked = W.at(W.value(card, 'Picked', '', 13, nil, W.good), 8, 70, 72, 18)
  local entry = { button = card, face = face, name = name, position = position, picked = picked }
  card.onClick = function() if entry.id then self:Pick(entry.id) end end
  self.focus:Add(card)
  self.cards[#self.cards + 1] = entry
  return card
end

function Team:FillCard(index, cell)
  for _, entry in ipairs(self.cards) do
    if entry.button == cell then
      local c = State.roster()[index + 1]
      if not c then return end
      entry.id = c.id
      entry.name.text = c.name
      entry.position.text = Texts.get('Lobby_Position_' .. c.position)
      entry.face:SetColor(table.unpack(PositionColor[c.position] or W.text))
      self:MarkCard(entry)
      return
    end
  end
end

function Team:MarkCard(entry)
  local side = self:SideOf(entry.id)
  entry.picked.text = side == 1 and Texts.get('Lobby_Team_Yours') or (side == 2 and Texts.get('Lobby_Team_Theirs') or '')
  entry.picked:SetColor(table.unpack(side == 1 and W.home or W.away))
end

function Team:SideOf(id)
  for _, h in ipairs(State.home) do if h == id then return 1 end end
  for _, a in ipairs(State.away) do if a == id then return 2 end end
  return nil
end

-- The character on a roster card or in a line-up's slot, or nil for another control.
function Team:CharacterOf(element)
  for _, entry in ipairs(self.cards) do
    if entry.button == element then return entry.id end
  end
  for _, slot in ipairs(self.slots) do
    if slot.button == element then return (slot.side == 1 and State.home or State.away)[slot.index] end
  end
  return nil
end

function Team:SelectSlot(side, index)
  self.side, self.index = side, index
  self:Refresh()
end

-- Puts the character in the lit slot, then lights the next slot. The one who stood there leaves the line-up, or, when
-- the picked character already plays in it, takes the picked one's old slot (the two change places); one taken from
-- the other line-up leaves a slot there that the roster fills.
function Team:Pick(id)
  local size = State.TeamSize[State.mode] or 3
  local team = self.side == 2 and State.away or State.home
  local other = self.side == 2 and State.home or State.away
  for i = #other, 1, -1 do
    if other[i] == id then table.remove(other, i) end
  end
  local at = math.min(self.index or 1, #team + 1)
  for i = 1, #team do
    if team[i] == id and i ~= at then
      if team[at] then team[i] = team[at] else table.remove(team, i); at = #team + 1 end
      break
    end
  end
  team[at] = id
  while #team > size do table.remove(team) end
  self:ShowCharacter(id)
  if self.index < size then
    self.index = self.index + 1
  elseif self.side == 1 then
    self.side, self.index = 2, 1
  end
  self:Refresh()
end

function Team:ShowCharacter(id)
  local c = State.character(id)
  if not c then return end
  self.detailName.text = c.name
  self.detailPosition.text = Texts.get('Lobby_Position_' .. c.position)
  local build = string.gsub(Texts.get('Lobby_Team_Build'), '{0}', string.format('%d', c.height))
  self.detailBuild.text = (string.gsub(build, '{1}', string.format('%.0f', c.weight)))
  self.detailFace:SetColor(table.unpack(PositionColor[c.position] or W.text))
  for i, stat in ipairs(Stats) do
    local value = c.stats[stat.key] or 0
    W.setStat(self.statRows[i].bar, value)
    self.statRows[i].value.text = string.format('%d', math.floor(value + 0.5))
  end
  local skills = {}
  for _, s in ipairs(c.skills) do skills[#skills + 1] = skillName(s) end
  for _, s in ipairs(c.fever) do skills[#skills + 1] = skillName(s) .. ' (' .. Texts.get('Lobby_Team_Fever') .. ')' end
  self.detailSkills.text = #skills > 0 and table.concat(skills, ', ') or Texts.get('Lobby_Team_NoSkills')
end

function Team:Refresh()
  State.fillTeams()
  local size = State.TeamSize[State.mode] or 3
  for _, slot in ipairs(self.slots) do
    local shown = slot.index <= size
    slot.button.active = shown
    local team = slot.side == 1 and State.home or State.away
    local c = State.character(team[slot.index])
    slot.name.text = c and c.name or ''
    slot.detail.text = c and Texts.get('Lobby_Position_' .. c.position) or ''
    slot.face:SetColor(table.unpack(c and PositionColor[c.position] or W.dim))
    local lit = slot.side == self.side and slot.index == self.index
    slot.button.sprite = lit and 'lobby_chip_on' or 'lobby_chip'
  end
  local awayY = 50 + size * 64 + 14
  self.awayTitle.y = awayY
  for _, slot in ipairs(self.slots) do
    if slot.side == 2 then slot.button.y = awayY + 38 + (slot.index - 1) * 64 end
  end
  for _, entry in ipairs(self.cards) do
    if entry.id then self:MarkCard(entry) end
  end
  self.modeLabel.text = Texts.get('Lobby_Mode_' .. State.playedMode())
  for i, chip in ipairs(self.computerChips) do chip:SetIsOnWithoutNotify(State.computer() == i) end
  -- Team control needs team mates to take over: three on three only.
  self.teamControl.active = State.mode == 'SINGLE_3ON3'
  self.teamControl:SetIsOnWithoutNotify(State.teamControl())
end

function Team:Play()
  Competition.StartSingle()
end

Screen.showing(Team, 'team', function(self)
  self.side, self.index = 1, 1
  self:Refresh()
  self:ShowCharacter(State.home[1])
  self.focus:Focus(self.playButton)
end)

return Team
