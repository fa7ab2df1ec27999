#!/usr/bin/env python3
"""Writes the first draft of the built-in "default" universe. The JSON files are the source of truth
afterwards; this script only saved typing when the universe was first laid out."""
import json, os, sys

root = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), '..', 'content')
uni = os.path.join(root, 'universes', 'default')

def write(rel, obj, base=uni):
    path = os.path.join(base, rel + '.json')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        json.dump(obj, f, indent=2)
        f.write('\n')

def stats(strength=0, spellPower=0, growth=0, linkedBonus=0, fuseBonus=0, strengthCeiling=0, attackDelay=0,
          critChance=0.0, critMultiplier=0.0, blockChance=0.0):
    return dict(strength=strength, spellPower=spellPower, growth=growth, linkedBonus=linkedBonus, fuseBonus=fuseBonus,
                strengthCeiling=strengthCeiling, attackDelay=attackDelay, critChance=critChance,
                critMultiplier=critMultiplier, blockChance=blockChance)

colours = [
    # colour, player unit, race, role, enemy unit, enemy race
    ('RED', 'red_knight', 'Knight', 'Warriors', 'Tank', 'red_brute', 'Brute', 'Wyrms'),
    ('GREEN', 'green_ranger', 'Ranger', 'Beasts', 'Damage', 'green_stalker', 'Stalker', 'Beasts'),
    ('BLUE', 'blue_mystic', 'Mystic', 'Spirits', 'Support', 'blue_wisp', 'Wisp', 'Spirits'),
    ('YELLOW', 'yellow_tinker', 'Tinker', 'SmallFolk', 'Damage', 'yellow_imp', 'Imp', 'Critters'),
    ('PURPLE', 'purple_shade', 'Shade', 'Wights', 'Tank', 'purple_ghoul', 'Ghoul', 'Wights'),
]

# Skills: one melee and one ranged attack, a spell, a kamikaze and the hero's spell.
def skill(id, name, type, behaviors, speed=8.0, manaCost=0, triggers=None, power=None, ranks=1):
    return {
        'id': id, 'name': name, 'type': type, 'description': name + '_DESC', 'unitDiesAfterUse': False,
        'speed': speed, 'startDelay': 0.0,
        'targeting': {'hitsEnemiesOrFriends': 'Enemies', 'targeter': {'$kind': 'ForwardColumnTargeter'}},
        'skillRanks': [{
            'manaCost': manaCost,
            'triggers': triggers or {'afterAttackDelay': True},
            'metadata': {'power': power or {'basePower': 1, 'apFactor': 0, 'strFactor': 1, 'multiplier': 1}},
            'behaviors': [{'name': b['$kind'], 'definition': b} for b in behaviors],
        } for _ in range(ranks)],
    }

deal = {'$kind': 'DealDamageSkillBehaviorDefinition', 'strength': True, 'spellPower': False, 'fixedDamage': 0, 'piercing': False}
write('skills/melee_strike', skill('melee_strike', 'SKILL_MELEE_STRIKE', 'Melee', [deal]))
write('skills/arrow_volley', skill('arrow_volley', 'SKILL_ARROW_VOLLEY', 'Ranged', [deal], speed=14.0, ranks=3))
write('skills/healing_light', skill('healing_light', 'SKILL_HEALING_LIGHT', 'Ranged',
      [{'$kind': 'AddStrengthSkillBehaviorDefinition', 'fixedStrength': 5, 'strength': False}],
      triggers={'onWallUnitFormed': True}, power={'basePower': 5, 'apFactor': 1, 'strFactor': 0, 'multiplier': 1}))
write('skills/sparks_burst', skill('sparks_burst', 'SKILL_SPARKS_BURST', 'Ranged',
      [{'$kind': 'DealDamageSkillBehaviorDefinition', 'strength': False, 'spellPower': True, 'fixedDamage': 3, 'piercing': True}],
      triggers={'onDeath': True}))
write('skills/hero_fireball', skill('hero_fireball', 'SKILL_HERO_FIREBALL', 'Ranged',
      [{'$kind': 'DealDamageSkillBehaviorDefinition', 'strength': False, 'spellPower': True, 'fixedDamage': 10, 'piercing': False}],
      manaCost=3, triggers={}, power={'basePower': 10, 'apFactor': 1, 'strFactor': 0, 'multiplier': 1}, ranks=3))

# Currencies and standard items.
def item(id, name, category, rarity='Common', **special):
    d = {'id': id, 'name': name, 'description': name + '_DESC', 'rarity': rarity, 'category': category,
         'icon': 'icon_' + id}
    d.update(special)
    return d

write('items/gold', item('gold', 'ITEM_GOLD', 'Currency'))
write('items/gems', item('gems', 'ITEM_GEMS', 'Currency', 'Rare'))
write('items/raid_ticket', item('raid_ticket', 'ITEM_RAID_TICKET', 'Currency', 'Uncommon'))
write('items/dungeon_key', item('dungeon_key', 'ITEM_DUNGEON_KEY', 'Key', 'Rare'))
write('items/xp', item('xp', 'ITEM_XP', 'Currency'))
write('items/iron_ore', item('iron_ore', 'ITEM_IRON_ORE', 'Materials'))
write('items/leather', item('leather', 'ITEM_LEATHER', 'Materials'))
write('items/iron_ingot', item('iron_ingot', 'ITEM_IRON_INGOT', 'Materials', 'Uncommon'))

# Runes: two per colour family of stats, reused by every unit's rune table.
runes = {
    'rune_strength_1': ('ITEM_RUNE_STRENGTH_1', 'Common', {'vanilla': stats(strength=1), 'attackBonus': stats(strength=2)}),
    'rune_strength_2': ('ITEM_RUNE_STRENGTH_2', 'Uncommon', {'vanilla': stats(strength=2), 'attackBonus': stats(strength=4)}),
    'rune_growth_1': ('ITEM_RUNE_GROWTH_1', 'Common', {'attackBonus': stats(growth=1)}),
    'rune_power_1': ('ITEM_RUNE_POWER_1', 'Uncommon', {'vanilla': stats(spellPower=1), 'attackBonus': stats(spellPower=2)}),
    'rune_wall_1': ('ITEM_RUNE_WALL_1', 'Common', {'wall': stats(strength=3)}),
    'rune_crit_1': ('ITEM_RUNE_CRIT_1', 'Rare', {'attackBonus': stats(critChance=0.05, critMultiplier=0.5)}),
}
for rid, (name, rarity, st) in runes.items():
    write('items/' + rid, item(rid, name, 'Rune', rarity, symbolIcon='symbol_' + rid, runeData=[{'stats': st}]))

# Equipment: one piece per slot; the weapon grants the hero's spell.
equipment = [
    ('training_sword', 'Weapon', 1, {'health': 0, 'mana': 1, 'spellPower': 2}, 'skills/hero_fireball'),
    ('leather_cap', 'Head', 1, {'health': 10, 'mana': 0, 'spellPower': 0}, None),
    ('chain_vest', 'Body', 2, {'health': 20, 'mana': 0, 'spellPower': 0}, None),
    ('leather_gloves', 'Hands', 1, {'health': 5, 'mana': 0, 'spellPower': 1}, None),
    ('rope_belt', 'Waist', 1, {'health': 5, 'mana': 1, 'spellPower': 0}, None),
    ('leather_boots', 'Feet', 1, {'health': 5, 'mana': 0, 'spellPower': 0}, None),
    ('iron_sword', 'Weapon', 5, {'health': 0, 'mana': 2, 'spellPower': 5}, 'skills/hero_fireball'),
]
for eid, slot, level, est, sk in equipment:
    data = {'slot': slot, 'levelRequirement': level, 'stats': est, 'skill': sk, 'skillRank': 0 if sk is None else 1}
    write('items/' + eid, item(eid, 'ITEM_' + eid.upper(), 'Equipment', 'Uncommon' if level > 1 else 'Common',
                               template='model_' + eid, equipmentData=[data]))

write('items/statue_of_valor', item('statue_of_valor', 'ITEM_STATUE_OF_VALOR', 'Statue', 'Epic',
                                    statueData=[{'requiresRank': 2, 'slot': 'Left'}]))

# Recipes.
write('recipes/iron_ingot', {'id': 'iron_ingot', 'components': [{'item': 'items/iron_ore', 'itemAmount': 3}],
                             'result': {'item': 'items/iron_ingot', 'itemAmount': 1}})
write('recipes/iron_sword', {'id': 'iron_sword', 'components': [{'item': 'items/iron_ingot', 'itemAmount': 2},
                                                               {'item': 'items/leather', 'itemAmount': 1}],
                             'result': {'item': 'items/iron_sword', 'itemAmount': 1}})
write('recipes/leather_boots', {'id': 'leather_boots', 'components': [{'item': 'items/leather', 'itemAmount': 2}],
                                'result': {'item': 'items/leather_boots', 'itemAmount': 1}})
write('recipes/rune_strength_2', {'id': 'rune_strength_2', 'components': [{'item': 'items/rune_strength_1', 'itemAmount': 3}],
                                  'result': {'item': 'items/rune_strength_2', 'itemAmount': 1}})

# Tables.
write('tables/xp/player', {'data': {'levelXp': [0, 0, 100, 250, 450, 700, 1000, 1400, 1900, 2500, 3200]}})
write('tables/xp/units', {'data': {'levelXp': [0, 50, 150, 300, 500, 800]}})
write('tables/player_level_stats/hero', {'levelStats': [
    {'hp': 50, 'mana': 3, 'spellPower': 5, 'wallPower': 1, 'colorBombPower': 5},
    {'hp': 0, 'mana': 0, 'spellPower': 0, 'wallPower': 0, 'colorBombPower': 0},
    {'hp': 10, 'mana': 0, 'spellPower': 1, 'wallPower': 0, 'colorBombPower': 0,
     'unlockData': {'enabled': True, 'icon': 'icon_walls', 'popupText': 'LEVEL_UP_WALLS', 'mainHeader': 'LEVEL_UP',
                    'header': 'LEVEL_UP_WALLS_HEADER', 'description': 'LEVEL_UP_WALLS_DESC'}},
    {'hp': 10, 'mana': 1, 'spellPower': 1, 'wallPower': 1, 'colorBombPower': 1},
    {'hp': 15, 'mana': 0, 'spellPower': 2, 'wallPower': 0, 'colorBombPower': 1},
]})
write('tables/rank_costs/default', {'costRewardAtRank': [
    {'slotInShardCost': 10, 'slotInGoldCost': 0, 'slotInXpReward': 10, 'rankUpGoldCost': 100, 'rankUpXpReward': 20},
    {'slotInShardCost': 20, 'slotInGoldCost': 200, 'slotInXpReward': 20, 'rankUpGoldCost': 500, 'rankUpXpReward': 50},
    {'slotInShardCost': 50, 'slotInGoldCost': 1000, 'slotInXpReward': 50, 'rankUpGoldCost': 2000, 'rankUpXpReward': 100},
]})
write('tables/runes/standard', {'ranks': [
    {'gems': ['items/rune_strength_1', 'items/rune_growth_1', 'items/rune_wall_1']},
    {'gems': ['items/rune_strength_1', 'items/rune_power_1', 'items/rune_strength_2']},
    {'gems': ['items/rune_crit_1', 'items/rune_strength_2', 'items/rune_power_1']},
]})
write('tables/unit_stats/knight_vanilla', {'data': {'unitStats': [
    stats(strength=4, attackDelay=3, critMultiplier=1.5), stats(strength=5, attackDelay=3, critMultiplier=1.5),
    stats(strength=6, attackDelay=3, critMultiplier=1.5), stats(strength=8, attackDelay=3, critMultiplier=1.5),
]}})

# Loot and chests.
write('loot/wooden_chest', {'id': 'wooden_chest', 'numRollsMin': 2, 'numRollsMax': 3, 'rolls': [
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 60, 'minRolls': 1, 'maxRolls': 0, 'result': {'min': 20, 'max': 50, 'item': 'items/gold'}},
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 25, 'minRolls': 0, 'maxRolls': 2, 'result': {'min': 1, 'max': 3, 'item': 'items/iron_ore'}},
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 15, 'minRolls': 0, 'maxRolls': 1, 'result': {'min': 1, 'max': 1, 'item': 'items/rune_strength_1'}},
]})
write('loot/silver_chest', {'id': 'silver_chest', 'numRollsMin': 3, 'numRollsMax': 4, 'rolls': [
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 40, 'minRolls': 1, 'maxRolls': 0, 'result': {'min': 60, 'max': 120, 'item': 'items/gold'}},
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 30, 'minRolls': 1, 'maxRolls': 0, 'result': {'min': 2, 'max': 5, 'item': 'items/shard_red_knight'}},
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 30, 'minRolls': 0, 'maxRolls': 0, 'result': {'min': 1, 'max': 1, 'lootNode': 'loot/wooden_chest'}},
]})
write('loot/enemy_drops', {'id': 'enemy_drops', 'numRollsMin': 1, 'numRollsMax': 1, 'rolls': [
    {'levelRangeMin': 0, 'levelRangeMax': 0, 'weight': 90, 'minRolls': 0, 'maxRolls': 0, 'result': {'min': 1, 'max': 3, 'item': 'items/gold'}},
    {'levelRangeMin': 3, 'levelRangeMax': 0, 'weight': 10, 'minRolls': 0, 'maxRolls': 0, 'result': {'min': 1, 'max': 1, 'item': 'items/leather'}},
]})
write('chests/silver_chest', {'id': 'silver_chest', 'lootNode': 'loot/silver_chest', 'upgradeChest': None, 'upgradeChance': 0,
                              'template': 'chest_silver', 'tierText': 'CHEST_TIER_2', 'qualityText': 'CHEST_SILVER'})
write('chests/wooden_chest', {'id': 'wooden_chest', 'lootNode': 'loot/wooden_chest', 'upgradeChest': 'chests/silver_chest',
                              'upgradeChance': 10, 'template': 'chest_wooden', 'tierText': 'CHEST_TIER_1', 'qualityText': 'CHEST_WOODEN'})
write('loot/chest_rewards/world_chests', {'worldChests': ['chests/wooden_chest', 'chests/silver_chest']})

# Units.
attack_for = {'RED': 'melee_strike', 'GREEN': 'arrow_volley', 'BLUE': 'arrow_volley', 'YELLOW': 'arrow_volley', 'PURPLE': 'melee_strike'}
spell_for = {'BLUE': 'healing_light', 'YELLOW': 'sparks_burst'}
sort_values = {'RED': 1, 'GREEN': 2, 'BLUE': 3, 'YELLOW': 4, 'PURPLE': 5}
for i, (col, pid, pname, race, role, eid, ename, erace) in enumerate(colours):
    base = {'vanilla': stats(strength=3 + i % 2, attackDelay=3, critMultiplier=1.5),
            'attackBonus': stats(strength=6 + i, growth=1, linkedBonus=2, fuseBonus=2, critChance=0.05, critMultiplier=1.5),
            'large2x2Bonus': stats(strength=12 + i, growth=2, linkedBonus=3, fuseBonus=3, critMultiplier=1.5),
            'TLBonus': stats(strength=10 + i, growth=2, linkedBonus=3, fuseBonus=3, critMultiplier=1.5),
            'wall': stats(strength=8 + i, blockChance=0.1)}
    for uid, name, urace, player in ((pid, pname, race, True), (eid, ename, erace, False)):
        data = {'id': uid, 'startingForm': 'Base', 'size': {'x': 1, 'y': 1}, 'rarity': 'Common' if player else 'Poor',
                'baseStats': base, 'element': col, 'sortValue': sort_values[col], 'matchable': True,
                'moveTween': 'easeInOut'}
        if uid == 'red_knight':
            data['vanillaStatsTable'] = 'tables/unit_stats/knight_vanilla'
        unit = {'data': data, 'displayName': 'UNIT_' + uid.upper(), 'description': 'UNIT_' + uid.upper() + '_DESC',
                'role': role if player else 'None', 'race': urace, 'icon': 'icon_' + uid, 'player': player,
                'attack': 'skills/' + attack_for[col], 'unitTemplates': ['model_' + uid], 'menuScale': 1.0}
        if col in spell_for:
            unit['spell'] = 'skills/' + spell_for[col]
        if player:
            unit.update(gemTable='tables/runes/standard', startRank=0)
        else:
            unit.update(loot=['loot/enemy_drops'], dropsChest='chests/wooden_chest')
        write('units/' + uid, unit)
    write('items/shard_' + pid, item('shard_' + pid, 'ITEM_SHARD_' + pid.upper(), 'CreatureStone', 'Uncommon',
                                    summoningStoneData=[{'numNeeded': 10, 'unlocks': 'units/' + pid}]))

# The universe's own fields; its lists of units, items, recipes, chests, loot and tables fill from the folders.
write('universe', {
    'universeId': 'default',
    'standardItems': {'goldItem': 'items/gold', 'hcItem': 'items/gems', 'raidTicketItem': 'items/raid_ticket',
                      'keyItem': 'items/dungeon_key', 'xpItem': 'items/xp'},
    'playerLevelXpTable': 'tables/xp/player',
    'playerLevelStatsTable': 'tables/player_level_stats/hero',
    'energySettings': {'initialMaxAmount': 30, 'energyDelayInMinutes': 6, 'maxPredictedEnergyUseageAllowed': 10,
                       'bonusEnergyPerLevel': {'energies': [0, 0, 10, 10, 15]},
                       'extraMaxEnergyPerLevel': {'energies': [0, 0, 1, 1, 2]}},
    'products': {'products': [
        {'productId': 'gold_pack_small', 'cost': {'gold': 0, 'hc': 20}, 'content': {'lootReward': {'guaranteed': [{'item': 'items/gold', 'amount': 500}]}, 'energy': 0, 'requiresOnline': True}},
        {'productId': 'energy_refill', 'cost': {'gold': 0, 'hc': 10}, 'content': {'energy': 30, 'requiresOnline': True}},
        {'productId': 'wooden_chest', 'cost': {'gold': 300, 'hc': 0}, 'content': {'lootReward': {'numChests': 1, 'chestReward': 'loot/chest_rewards/world_chests'}, 'requiresOnline': True}},
    ],
        'restartRaid': {'productId': 'restart_raid', 'cost': {'gold': 0, 'hc': 5}, 'content': {'requiresOnline': True}},
        'freeChest': {'productId': 'free_chest', 'cost': {'gold': 0, 'hc': 0}, 'content': {'lootReward': {'numChests': 1, 'chestReward': 'loot/chest_rewards/world_chests'}, 'requiresOnline': True}}},
    'defaultPlayerBaseline': {'$kind': 'DefaultBaselineDefinition', 'modelTemplate': 'baseline_wall', 'takesDamage': True},
    'defaultEnemyBaseline': {'$kind': 'DefaultBaselineDefinition', 'modelTemplate': 'baseline_portal', 'takesDamage': True},
    'worlds': [{'name': 'The Greenwood', 'crestTemplate': 'crest_greenwood'}, {'name': 'Ember Peaks', 'crestTemplate': 'crest_ember'}],
    'rankUpTutorialUnits': ['units/red_knight'],
    'forcedAbilityTutorialUnits': ['units/blue_mystic'],
    'unitRankCostReward': 'tables/rank_costs/default',
    'playerStartState': {'equipment': ['items/training_sword'],
                         'inventory': [{'item': 'items/shard_red_knight', 'amount': 10},
                                       {'item': 'items/shard_green_ranger', 'amount': 10},
                                       {'item': 'items/gold', 'amount': 200},
                                       {'item': 'items/gems', 'amount': 20}]},
    'handOutNewCreaturesInLootNodes': False,
    'eliteDifficultyBump': 3,
    'heroicDifficultyBump': 6,
    'crusadeStamina': 1,
})

write('multiverse', {'dataVersion': 1, 'universes': ['universes/default'],
                     'experiments': {'experiments': []}}, base=root)
