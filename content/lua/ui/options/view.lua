-- The options: music and effects volumes, the language, the graphics quality, the match camera, vibration, the
-- button layout's editor and the questionnaire (a page in the browser, once the player agrees). Every change is
-- stored at once.

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'
local State = require 'lobby.state'
local Texts = require 'lobby.texts'
local Device = require 'lobby.device'

local Options = {}

local Qualities = { 'Lobby_Quality_Low', 'Lobby_Quality_Medium', 'Lobby_Quality_High' }
local Cameras = { 'Lobby_Camera_Default', 'Lobby_Camera_Forward', 'Lobby_Camera_CloseUp', 'Lobby_Camera_HighAngle',
  'Lobby_Camera_WideView', 'Lobby_Camera_Smooth' }
-- Each language by its own name, the same in every language.
local Languages = { 'Lobby_Language_0', 'Lobby_Language_1' }

local RowH = 58

function Options:Row(panel, i, key)
  local y = 24 + (i - 1) * RowH
  local label = W.at(W.label(panel, 'Label' .. i, key, 24, 'left', W.text), 32, y, 300, 48)
  if i > 1 then
    local line = W.at(UI.Image(panel, 'Line' .. i, 'lobby_line'), 24, y - 8, 772, 1)
    line:SetColor(1, 1, 1, 0.08)
  end
  return y, label
end

-- A row of choice chips in one radio group; picking one calls choose with its index (0-based).
function Options:Chips(panel, name, y, keys, width, choose)
  local group = UI.ToggleGroup(panel, name .. 'Group')
  local chips = {}
  for i, key in ipairs(keys) do
    local chip = UI.RadioButton(panel, name .. i, '')
    Texts.bind(chip:Find('Label'), key)
    W.at(chip, 340 + (i - 1) * (width + 10), y + 2, width, 44)
    chip.group = group
    chip.onValueChanged = function(on) if on then choose(i - 1) end end
    self.focus:Add(chip)
    chips[i] = chip
  end
  return chips
end

function Options:AwakeCS()
  local root = Screen.frame(self, 'Options', 'Lobby_Options_Title')
  local panel = UI.Image(root, 'Panel', 'lobby_card')
  panel:Place(0.5, 0.5, 0, 12, 820, 500)

  local y = self:Row(panel, 1, 'Lobby_Options_Music')
  self.music = W.at(UI.Slider(panel, 'Music'), 340, y + 12, 360, 24)
  self.musicValue = W.at(W.value(panel, 'MusicValue', '', 22, 'right', W.accent), 712, y, 70, 48)
  self.music.onValueChanged = function(v)
    Bridge.SET_BACKGROUND_MUSIC_VOLUME = v
    self.musicValue.text = string.format('%d', math.floor(v * 100 + 0.5))
  end
  self.focus:Add(self.music)

  y = self:Row(panel, 2, 'Lobby_Options_Effects')
  self.effects = W.at(UI.Slider(panel, 'Effects'), 340, y + 12, 360, 24)
  self.effectsValue = W.at(W.value(panel, 'EffectsValue', '', 22, 'right', W.accent), 712, y, 70, 48)
  self.effects.onValueChanged = function(v)
    Bridge.SET_ENVIRONMENT_MUSIC_VOLUME = v
    self.effectsValue.text = string.format('%d', math.floor(v * 100 + 0.5))
  end
  self.focus:Add(self.effects)

  y = self:Row(panel, 3, 'Lobby_Options_Language')
  self.languages = {}
  local languageGroup = UI.ToggleGroup(panel, 'LanguageGroup')
  for i, name in ipairs(Languages) do
    local chip = UI.RadioButton(panel, 'Language' .. i, Texts.get(name))
    W.at(chip, 340 + (i - 1) * 170, y + 2, 160, 44)
    chip.group = languageGroup
    chip.onValueChanged = function(on)
      if on and Bridge.LocalizationLanguage ~= i - 1 then
        Bridge.LocalizationLanguage = i - 1
        ViewManager.RefreshTexts()
      end
    end
    self.focus:Add(chip)
    self.languages[i] = chip
  end

  y = self:Row(panel, 4, 'Lobby_Options_Quality')
  self.qualities = self:Chips(panel, 'Quality', y, Qualities, 140, function(i) Bridge.GRAPHIC_QUALITY = i end)

  y = self:Row(panel, 5, 'Lobby_Options_Camera')
  self.camera = W.at(UI.Dropdown(panel, 'Camera'), 340, y + 2, 300, 44)
  self.camera.onValueChanged = function(i) Bridge.SET_CAMERAVIEW_MODE = i end
  self.focus:Add(self.camera)

  y = self:Row(panel, 6, 'Lobby_Options_Vibration')
  self.vibration = W.at(UI.Toggle(panel, 'Vibration'), 340, y + 6, 84, 40)
  self.vibrationState = W.at(W.value(panel, 'VibrationState', '', 22, 'left', W.accent), 440, y, 200, 48)
  self.vibration.onValueChanged = function(on)
    Bridge.OPEN_VIBRATION = on
    self:ShowVibration(on)
  end
  self.focus:Add(self.vibration)

  y = self:Row(panel, 7, 'Lobby_Options_Buttons')
  self.layout = W.button(panel, 'Buttons', 'Lobby_Options_EditButtons', function() Helper.ShowGameKeysConfigView('') end, self.focus, nil, 20)
  W.at(self.layout, 340, y + 2, 300, 44)

  y = self:Row(panel, 8, 'Lobby_Options_Questionnaire')
  self.questionnaire = W.button(panel, 'Questionnaire', 'Lobby_Options_OpenQuestionnaire', function() Device.Questionnaire(self.focus) end, self.focus, nil, 20)
  W.at(self.questionnaire, 340, y + 2, 300, 44)

  Screen.backButton(self)
  self:Refresh()
end

-- The controls show what is stored (also after a change of language, which renames the camera's choices).
function Options:Refresh()
  self.music:SetValueWithoutNotify(Bridge.SET_BACKGROUND_MUSIC_VOLUME)
  self.musicValue.text = string.format('%d', math.floor(Bridge.SET_BACKGROUND_MUSIC_VOLUME * 100 + 0.5))
  self.effects:SetValueWithoutNotify(Bridge.SET_ENVIRONMENT_MUSIC_VOLUME)
  self.effectsValue.text = string.format('%d', math.floor(Bridge.SET_ENVIRONMENT_MUSIC_VOLUME * 100 + 0.5))
  local names = {}
  for i, key in ipairs(Cameras) do names[i] = Texts.get(key) end
  self.camera:SetOptions(names)
  self.camera:SetValueWithoutNotify(Bridge.SET_CAMERAVIEW_MODE)
  self.vibration:SetIsOnWithoutNotify(Bridge.OPEN_VIBRATION)
  self:ShowVibration(Bridge.OPEN_VIBRATION)
  for i, chip in ipairs(self.languages) do chip:SetIsOnWithoutNotify(Bridge.LocalizationLanguage == i - 1) end
  for i, chip in ipairs(self.qualities) do chip:SetIsOnWithoutNotify(Bridge.GRAPHIC_QUALITY == i - 1) end
end

function Options:ShowVibration(on)
  self.vibrationState.text = Texts.get(on and 'Lobby_On' or 'Lobby_Off')
  self.vibrationState:SetColor(table.unpack(on and W.accent or W.dim))
end

-- Back from the layout editor, the keys stand on the button that opened it, once: the way back is forgotten as it is
-- taken (not as the screen goes, which it does as the editor's scene takes the lobby's place).
Screen.showing(Options, 'options', function(self)
  self:Refresh()
  self.focus:Focus(State.returnFocus == 'layout' and self.layout or self.music)
  State.returnFocus = nil
end)

return Options
